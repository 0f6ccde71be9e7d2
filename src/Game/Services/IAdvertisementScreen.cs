namespace RingRail.Game.Services;

/// <summary>Where the desktop publisher services play their simulated advertisements: a screen of the game.</summary>
public interface IAdvertisementScreen
{
    /// <summary>
    /// Shows an advertisement for some seconds. <paramref name="onClosed"/> runs once when the player closes
    /// it, with true when the countdown had run out (watched to the end) and false for an early close.
    /// </summary>
    /// <returns>False when it cannot be shown now; <paramref name="onClosed"/> then never runs.</returns>
    bool Show(AdvertisementKind kind, string placement, float seconds, Action<bool> onClosed);
}
