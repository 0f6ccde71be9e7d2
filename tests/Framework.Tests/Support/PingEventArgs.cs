/*
 * Gives tests an event with a text payload: Create takes an instance from the reference pool and
 * fills it, and Clear empties it for the next use.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Framework.Tests.Support;

/// <summary>A pooled test event carrying a label.</summary>
public sealed class PingEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(PingEventArgs).GetHashCode();

    public override int Id => EventId;

    public string Label { get; private set; } = string.Empty;

    public static PingEventArgs Create(string label)
    {
        var e = ReferencePool.Acquire<PingEventArgs>();
        e.Label = label;
        return e;
    }

    public override void Clear() => Label = string.Empty;
}
