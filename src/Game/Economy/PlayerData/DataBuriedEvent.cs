/*
 * Passes game events on to Lauch.Publisher and keeps no state of its own. Load sends two start
 * events on a first run, and the other methods forward when called. Integer scores become text
 * first and then go through the string overloads.
 */
using RingRail.Game.App;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.PlayerData;

/// <summary>The analytics events of the game, forwarded to the publisher services.</summary>
public sealed class DataBuriedEvent : Data
{
    public const string FactoryUnlockEvent = "FactoryUnlock";
    /// <summary>
    /// A pattern, not a finished name: TrackCustomEvent does no formatting, so the caller must fill
    /// the slot first.
    /// </summary>
    public const string UnlockItemEvent = "UnlockItem:{0}";

    public override void Init()
    {
        Log.Info("Init DataBuriedEvent");
    }

    /// <summary>On the very first run reports the level total and world 0 as unlocked (needs <see cref="DataSystem"/> loaded).</summary>
    public override void Load()
    {
        Log.Info("Load DataBuriedEvent");
        // DataSystem saves the flag as false while loading but keeps the value it read for the
        // rest of the run. Before that load IsFirstLogin is false, and both events would be
        // skipped.
        if (Lauch.Data.GetData<DataSystem>().IsFirstLogin)
        {
            LevelTotalEvent();
            // D4 pads to four digits, so world 0 is sent as "0000".
            TrackCustomEvent(FactoryUnlockEvent, 0.ToString("D4", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public override void Shutdown()
    {
    }

    public void LevelTotalEvent() => Lauch.Publisher.LevelTotalEvent();

    public void TrackCustomEvent(string eventName, string eventProperties) =>
        Lauch.Publisher.TrackCustomEvent(eventName, [eventProperties]);

    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties) =>
        Lauch.Publisher.TrackCustomEvent(eventName, eventProperties);

    public void GameLevelEvent(int worldID, int level) => Lauch.Publisher.GameLevelEvent(worldID, level);

    public void GameSuccess(int level, string score) => Lauch.Publisher.GameFinished(true, level, score);

    /// <summary>A score of 0 means no score.</summary>
    public void GameSuccess(int level, int score) => GameSuccess(level, ScoreText(score));

    public void GameFailed(int level, string score) => Lauch.Publisher.GameFinished(false, level, score);

    public void GameFailed(int level, int score) => GameFailed(level, ScoreText(score));

    /// <summary>
    /// 0 gives an empty text and 25 gives "25"; the invariant culture keeps the text independent of
    /// the device's language.
    /// </summary>
    private static string ScoreText(int score) =>
        score == 0 ? string.Empty : score.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
