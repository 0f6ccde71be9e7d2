namespace RingRail.Engine.Core;

/// <summary>An engine system ticked once per frame in its <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    void Tick(GameTime time);
}
