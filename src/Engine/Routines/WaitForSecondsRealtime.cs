using RingRail.Engine.Core;

namespace RingRail.Engine.Routines;

/// <summary>Waits the given seconds of unscaled time (ignores pauses and time scale).</summary>
public sealed class WaitForSecondsRealtime : IWaitInstruction
{
    private double _until;

    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    public void Begin(GameTime time) => _until = time.UnscaledTime + Seconds;

    public bool KeepWaiting(GameTime time) => time.UnscaledTime < _until - 1e-9;
}
