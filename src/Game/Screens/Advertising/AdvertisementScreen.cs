using RingRail.Game.Services;
using RingRail.Game.UI.Forms.Host;
using Tolvane;
using TolvaneHost;

namespace RingRail.Game.Screens.Advertising;

/// <summary>Plays the desktop's simulated advertisements on <see cref="Win_AdvertisementWindow"/>.</summary>
public sealed class AdvertisementScreen : IAdvertisementScreen
{
    /// <summary>False when there is no form service, one advertisement is open already, or the window cannot be built.</summary>
    public bool Show(AdvertisementKind kind, string placement, float seconds, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        var ui = GameEntry.GetComponent<UIComponent>();
        if (ui == null || ui.Helper == null || ui.GetUIForm<Win_AdvertisementWindow>() != null)
        {
            return false;
        }
        var request = AdvertisementRequest.Create(kind, placement, seconds, onClosed);
        if (ui.OpenUIForm<Win_AdvertisementWindow>(request) != null)
        {
            return true;
        }
        // Not opened: the form never took the request, so it goes back here.
        ReferencePool.Release(request);
        return false;
    }
}
