using RingRail.Engine.Core;

namespace RingRail.Engine.Routines;

/// <summary>Something a routine yields to pause until <see cref="KeepWaiting"/> turns false.</summary>
public interface IWaitInstruction
{
    /// <summary>Called once when the routine yields it.</summary>
    void Begin(GameTime time);

    bool KeepWaiting(GameTime time);
}
