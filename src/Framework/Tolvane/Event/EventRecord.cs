/*
 * Pairs a sender with its arguments in a pooled object; Create fills both after acquiring, and
 * Clear drops both references so that an idle record keeps neither alive.
 */
namespace Tolvane.Event;

/// <summary>A fired event waiting in the queue: sender and arguments.</summary>
internal sealed class EventRecord : IReference
{
    public object? Sender { get; private set; }

    public GameEventArgs EventArgs { get; private set; } = null!;

    public static EventRecord Create(object? sender, GameEventArgs e)
    {
        var record = ReferencePool.Acquire<EventRecord>();
        record.Sender = sender;
        record.EventArgs = e;
        return record;
    }

    public void Clear()
    {
        Sender = null;
        EventArgs = null!;
    }
}
