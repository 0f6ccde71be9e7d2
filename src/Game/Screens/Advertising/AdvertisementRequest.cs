using RingRail.Game.Services;
using Tolvane;

namespace RingRail.Game.Screens.Advertising;

/// <summary>The pooled user data of the advertisement screen: what to show and whom to tell when it closes.</summary>
public sealed class AdvertisementRequest : IReference
{
    public AdvertisementKind Kind { get; private set; }

    public string Placement { get; private set; } = string.Empty;

    /// <summary>Seconds of the countdown, in real time.</summary>
    public float Seconds { get; private set; }

    /// <summary>Runs once when the screen closes: true when the countdown had run out.</summary>
    public Action<bool>? OnClosed { get; private set; }

    public static AdvertisementRequest Create(AdvertisementKind kind, string placement, float seconds, Action<bool> onClosed)
    {
        var request = ReferencePool.Acquire<AdvertisementRequest>();
        request.Kind = kind;
        request.Placement = placement ?? string.Empty;
        request.Seconds = seconds;
        request.OnClosed = onClosed;
        return request;
    }

    public void Clear()
    {
        Kind = AdvertisementKind.Rewarded;
        Placement = string.Empty;
        Seconds = 0f;
        OnClosed = null;
    }
}
