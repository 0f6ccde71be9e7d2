namespace Tolvane.Event;

/// <summary>Base of every event argument: pooled, identified by <see cref="Id"/>.</summary>
public abstract class BaseEventArgs : EventArgs, IReference
{
    /// <summary>The id handlers subscribe under; one per event class.</summary>
    public abstract int Id { get; }

    public abstract void Clear();
}
