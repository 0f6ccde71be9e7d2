namespace Tolvane.Event;

/// <summary>
/// Base of every game event. An event class keeps a static <c>EventId</c>, makes instances through a
/// static <c>Create</c> that acquires from <see cref="ReferencePool"/>, and is released by the event
/// service after delivery.
/// </summary>
public abstract class GameEventArgs : BaseEventArgs
{
}
