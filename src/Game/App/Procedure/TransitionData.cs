using Tolvane;

namespace RingRail.Game.App.Procedure;

/// <summary>
/// What the transition hands to the transition window: <see cref="action1"/> runs once the screen is covered,
/// <see cref="action2"/> a moment later, and the window uncovers the screen once <see cref="waitIenumerator"/>
/// has ended. Pooled; released by whoever runs it, when it is done.
/// </summary>
public sealed class TransitionData : IReference
{
    public Action? action1;

    public Action? action2;

    public IEnumerator<object?>? waitIenumerator;

    public static TransitionData Create(Action? action1, Action? action2, IEnumerator<object?>? waitIEnumerator)
    {
        var data = ReferencePool.Acquire<TransitionData>();
        data.action1 = action1;
        data.action2 = action2;
        data.waitIenumerator = waitIEnumerator;
        return data;
    }

    public void Clear()
    {
        action1 = null;
        action2 = null;
        waitIenumerator = null;
    }
}
