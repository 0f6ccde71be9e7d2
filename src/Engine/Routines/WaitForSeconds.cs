namespace RingRail.Engine.Routines;

/// <summary>
/// Yielded to wait the given seconds of scaled game time. Holds no state of its own, so one instance
/// may be kept and yielded by many routines at once.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
