namespace RingRail.Engine.Hosting;

/// <summary>When a host stops by itself: after so many seconds of game time or so many frames.</summary>
public readonly record struct RunLimits(double? Seconds = null, long? Frames = null)
{
    public bool Reached(double gameSeconds, long frames) =>
        (Seconds is { } s && gameSeconds >= s - 1e-9) || (Frames is { } f && frames >= f);
}
