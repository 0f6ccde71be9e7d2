/*
 * Checks that firing and delivering pooled events allocates nothing once warmed up. RunBatch mixes
 * queued and immediate events and ends with Update, which delivers the queue, so nothing carries
 * over between batches.
 */
using RingRail.Framework.Tests.Support;
using Tolvane.Event;

namespace RingRail.Framework.Tests.Tolvane.Event;

[Collection(Support.AllocationCollection.Name)]
public class EventAllocationTests
{
    private int _received;

    [Fact]
    public void FireAndDeliver_AllocateNothing_InSteadyState()
    {
        var events = new EventManager();
        EventHandler<GameEventArgs> handler = OnPing;
        events.Subscribe(PingEventArgs.EventId, handler);
        events.Subscribe(PongEventArgs.EventId, handler);
        // An uncounted batch first, so that the pools and the queue have grown to their working
        // size.
        RunBatch(events);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            RunBatch(events);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A batch delivers eight pings and four single events, 12 in all; the warm-up makes it
        // 1001 batches.
        Assert.Equal(1001 * 12, _received);
        events.Shutdown();
    }

    private static void RunBatch(EventManager events)
    {
        for (int i = 0; i < 8; i++)
        {
            events.Fire(null, PingEventArgs.Create("p"));
        }
        events.FireNow(null, PongEventArgs.Create(1));
        events.Fire(null, PongEventArgs.Create(2));
        events.FireNow(null, PingEventArgs.Create("now"));
        events.Fire(null, PongEventArgs.Create(3));
        events.Update(0.016f, 0.016f);
    }

    private void OnPing(object? sender, GameEventArgs e) => _received++;
}
