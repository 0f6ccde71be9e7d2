using RingRail.Engine.Core;

namespace RingRail.Engine.Routines;

/// <summary>Waits the given seconds of scaled game time. One instance may be yielded again and again.</summary>
public sealed class WaitForSeconds : IWaitInstruction
{
    private double _until;

    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    public void Begin(GameTime time) => _until = time.Time + Seconds;

    public bool KeepWaiting(GameTime time) => time.Time < _until - 1e-9;
}
