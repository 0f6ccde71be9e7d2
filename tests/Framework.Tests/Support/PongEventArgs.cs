/*
 * Gives tests an event with an integer payload and its own id: Create fills an instance from the
 * reference pool, and Clear sets the value back to zero.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Framework.Tests.Support;

/// <summary>A second pooled test event, for deliveries that mix ids.</summary>
public sealed class PongEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(PongEventArgs).GetHashCode();

    public override int Id => EventId;

    public int Value { get; private set; }

    public static PongEventArgs Create(int value)
    {
        var e = ReferencePool.Acquire<PongEventArgs>();
        e.Value = value;
        return e;
    }

    public override void Clear() => Value = 0;
}
