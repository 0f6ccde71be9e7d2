namespace RingRail.Engine.Routines;

/// <summary>
/// Yielded to wait the given seconds of unscaled time (ignores pauses and time scale). Holds no state
/// of its own, so one instance may be shared.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
