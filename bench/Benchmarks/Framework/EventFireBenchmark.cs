/*
 * Measures an event service with two handlers subscribed to one event id. Each run fires 200
 * pooled events into the queue, sends 20 more at once, then updates the manager. Setup must come
 * first, as it subscribes the handlers that do the counting.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Benchmarks.Framework;

/// <summary>
/// One frame's worth of event traffic through the framework's event service: pooled arguments fired
/// to the queue and delivered at the module's update, plus a few immediate deliveries.
/// </summary>
public sealed class EventFireBenchmark : IBenchmark
{
    private const int QueuedPerFrame = 200;
    private const int ImmediatePerFrame = 20;

    private readonly EventManager _events = new();
    private long _delivered;

    public string Name => "event-fire";

    public string Unit => "frame of 220 events";

    public void Setup()
    {
        _events.Subscribe(BenchEventArgs.EventId, OnFirst);
        _events.Subscribe(BenchEventArgs.EventId, OnSecond);
    }

    public void Run()
    {
        for (int i = 0; i < QueuedPerFrame; i++)
        {
            _events.Fire(this, BenchEventArgs.Create(i));
        }
        for (int i = 0; i < ImmediatePerFrame; i++)
        {
            _events.FireNow(this, BenchEventArgs.Create(i));
        }
        // Empties the queue within the run that filled it, or the 200 events would pile up from
        // frame to frame. With two handlers, 220 events make 440 handler calls.
        _events.Update(1f / 60f, 1f / 60f);
    }

    private void OnFirst(object? sender, GameEventArgs e) => _delivered += ((BenchEventArgs)e).Value;

    private void OnSecond(object? sender, GameEventArgs e) => _delivered++;

    private sealed class BenchEventArgs : GameEventArgs
    {
        /// <summary>
        /// Subscribe takes this value and Id returns it, so handlers and events meet on one key.
        /// </summary>
        public static readonly int EventId = typeof(BenchEventArgs).GetHashCode();

        public override int Id => EventId;

        public int Value { get; private set; }

        public static BenchEventArgs Create(int value)
        {
            var e = ReferencePool.Acquire<BenchEventArgs>();
            e.Value = value;
            return e;
        }

        public override void Clear() => Value = 0;
    }
}
