using RingRail.Engine.Core;

namespace RingRail.Engine.Routines;

/// <summary>
/// Something a routine yields to pause until <see cref="KeepWaiting"/> turns false. Timed waits are
/// <see cref="WaitForSeconds"/> and <see cref="WaitForSecondsRealtime"/>.
/// </summary>
public interface IWaitInstruction
{
    /// <summary>Called once when the routine yields it.</summary>
    void Begin(GameTime time);

    /// <summary>Checked once per frame from the frame after the yield.</summary>
    bool KeepWaiting(GameTime time);
}
