using RingRail.Engine.Core;

namespace RingRail.Engine.Routines;

/// <summary>Waits until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil : IWaitInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition;
    }

    public void Begin(GameTime time)
    {
    }

    public bool KeepWaiting(GameTime time) => !_condition();
}
