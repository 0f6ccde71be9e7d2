using TolvaneHost;
using TolvaneHost.Localization;

namespace RingRail.Game.App;

/// <summary>
/// The player-facing texts that code writes, looked up by key in the current language. The keys of the screens'
/// words are their English texts, so a screen shown without the localization service (a test of one screen)
/// still reads in English.
/// </summary>
public static class GameTexts
{
    public static string Get(string key) =>
        GameEntry.GetComponent<LocalizationComponent>() is { Helper: not null } localization ? localization.GetString(key) : key;
}
