/*
 * Pins down how the event service delivers. Fire queues an event until the scene runs a frame,
 * while FireNow calls the handlers before it returns. Handlers append to _seen, so the tests can
 * compare exact call order, including when handlers fire, subscribe or unsubscribe in the middle
 * of a delivery. Further tests cover the return of argument objects to their pool, the errors
 * raised on misuse, and a handler that throws.
 */
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Event;

namespace RingRail.Framework.Tests.Tolvane.Event;

public class EventManagerTests : IDisposable
{
    private readonly FrameworkScene _scene = new();
    private readonly List<string> _seen = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Fire_IsDeliveredAtTheNextUpdate_InFireOrder_ToHandlersInSubscriptionOrder()
    {
        var events = _scene.Event;
        events.Subscribe(PingEventArgs.EventId, (_, e) => _seen.Add("first " + ((PingEventArgs)e).Label));
        events.Subscribe(PingEventArgs.EventId, (_, e) => _seen.Add("second " + ((PingEventArgs)e).Label));
        events.Fire(this, PingEventArgs.Create("a"));
        events.Fire(this, PingEventArgs.Create("b"));
        Assert.Empty(_seen);
        // EventCount counts waiting events and not handler calls: two events here, though they
        // will lead to four calls.
        Assert.Equal(2, events.EventCount);

        _scene.Frames(1);

        // Delivery goes event by event: both handlers see "a" before either sees "b".
        Assert.Equal(["first a", "second a", "first b", "second b"], _seen);
        Assert.Equal(0, events.EventCount);
    }

    [Fact]
    public void FireInsideHandler_IsDeliveredInTheSameUpdate_FireNowBeforeTheHandlerContinues()
    {
        var events = _scene.Event;
        events.Subscribe(PingEventArgs.EventId, (_, e) =>
        {
            var label = ((PingEventArgs)e).Label;
            _seen.Add("ping " + label + " begins");
            if (label == "outer")
            {
                // The queue is still being drained at this point, so "queued" is delivered in the
                // same frame, but only after this handler has returned. FireNow on the next line
                // runs the pong handler nested inside this call.
                events.Fire(this, PingEventArgs.Create("queued"));
                events.FireNow(this, PongEventArgs.Create(7));
            }
            _seen.Add("ping " + label + " ends");
        });
        events.Subscribe(PongEventArgs.EventId, (_, e) => _seen.Add("pong " + ((PongEventArgs)e).Value));
        events.Fire(this, PingEventArgs.Create("outer"));

        _scene.Frames(1);

        Assert.Equal(["ping outer begins", "pong 7", "ping outer ends", "ping queued begins", "ping queued ends"], _seen);
        Assert.Equal(0, events.EventCount);
    }

    [Fact]
    public void FireNow_DeliversBeforeReturning_SenderIncluded()
    {
        object? sender = null;
        _scene.Event.Subscribe(PongEventArgs.EventId, (s, e) => sender = s);
        _scene.Event.FireNow(this, PongEventArgs.Create(1));
        Assert.Same(this, sender);
    }

    [Fact]
    public void HandlerRemovedDuringDelivery_TheNextHandlerIsTheOneThatFollowsWhenReached_AddedOnesWaitForTheNextEvent()
    {
        var events = _scene.Event;
        // Declared as null first because the lambdas refer to each other's variables, which are
        // read when the handler runs and not when it is created.
        EventHandler<GameEventArgs>? a = null, b = null, c = null, d = null;
        a = (_, _) =>
        {
            _seen.Add("a");
            // Removes itself and the handler right after it.
            events.Unsubscribe(PingEventArgs.EventId, a!);
            events.Unsubscribe(PingEventArgs.EventId, b!);
        };
        b = (_, _) => _seen.Add("b");
        c = (_, _) =>
        {
            _seen.Add("c");
            // The check keeps c from subscribing d again on the second event, which would raise
            // the duplicate handler error.
            if (!events.Check(PingEventArgs.EventId, d!))
            {
                events.Subscribe(PingEventArgs.EventId, d!);
            }
        };
        d = (_, _) => _seen.Add("d");
        events.Subscribe(PingEventArgs.EventId, a);
        events.Subscribe(PingEventArgs.EventId, b);
        events.Subscribe(PingEventArgs.EventId, c);

        events.FireNow(this, PingEventArgs.Create("x"));
        // After a has removed itself and b, the next handler still subscribed is c. The d that c
        // adds is not called for the event under way.
        Assert.Equal(["a", "c"], _seen);

        _seen.Clear();
        events.FireNow(this, PingEventArgs.Create("y"));
        // On the second event a and b are gone, and d is called because it was subscribed before
        // this delivery began.
        Assert.Equal(["c", "d"], _seen);
    }

    [Fact]
    public void HandlerRemovingAnEarlierHandler_DoesNotSkipTheNextOne()
    {
        var events = _scene.Event;
        EventHandler<GameEventArgs> a = (_, _) => _seen.Add("a");
        events.Subscribe(PingEventArgs.EventId, a);
        events.Subscribe(PingEventArgs.EventId, (_, _) =>
        {
            _seen.Add("b");
            // Removing an entry that was already visited shifts the later ones forward; a delivery
            // that went on by plain index would then jump over c.
            events.Unsubscribe(PingEventArgs.EventId, a);
        });
        events.Subscribe(PingEventArgs.EventId, (_, _) => _seen.Add("c"));
        events.FireNow(this, PingEventArgs.Create("x"));
        Assert.Equal(["a", "b", "c"], _seen);
    }

    [Fact]
    public void Arguments_AreReleasedAfterDelivery_WithOrWithoutHandlers()
    {
        // With the pools emptied, a later Create can return the same object only if the delivery
        // in this test released it.
        ReferencePool.ClearAll();
        var unhandled = PongEventArgs.Create(3);
        _scene.Event.FireNow(this, unhandled);
        // An event that nobody handles is released too.
        Assert.Same(unhandled, PongEventArgs.Create(4));

        PingEventArgs? delivered = null;
        _scene.Event.Subscribe(PingEventArgs.EventId, (_, e) => delivered = (PingEventArgs)e);
        var queued = PingEventArgs.Create("kept?");
        _scene.Event.Fire(this, queued);
        _scene.Frames(1);
        Assert.Same(queued, delivered);
        // Release resets the label, so a handler that keeps the argument object finds it emptied
        // afterwards, and soon reused for another event. Copy what is needed during the call.
        Assert.Equal(string.Empty, queued.Label);
        Assert.Same(queued, PingEventArgs.Create("again"));
    }

    [Fact]
    public void Misuse_RaisesWithItsMessage()
    {
        var events = _scene.Event;
        EventHandler<GameEventArgs> handler = (_, _) => { };
        events.Subscribe(PingEventArgs.EventId, handler);
        int id = PingEventArgs.EventId;

        // Both ways of firing reject a null event in the call itself, so a bad event never waits
        // in the queue.
        Assert.Equal("Event is invalid.", Assert.Throws<TolvaneException>(() => events.Fire(this, null!)).Message);
        Assert.Equal("Event is invalid.", Assert.Throws<TolvaneException>(() => events.FireNow(this, null!)).Message);
        Assert.Equal("Event handler is invalid.", Assert.Throws<TolvaneException>(() => events.Subscribe(id, null!)).Message);
        Assert.Equal("Event handler is invalid.", Assert.Throws<TolvaneException>(() => events.Unsubscribe(id, null!)).Message);
        // The same delegate may be subscribed only once per event id.
        Assert.Equal($"Event '{id}' not allow duplicate handler.",
            Assert.Throws<TolvaneException>(() => events.Subscribe(id, handler)).Message);
        // The handler is known under the ping id only, so removing it under the pong id raises.
        Assert.Equal($"Event '{PongEventArgs.EventId}' not exists specified handler.",
            Assert.Throws<TolvaneException>(() => events.Unsubscribe(PongEventArgs.EventId, handler)).Message);
        Assert.True(events.Check(id, handler));
        events.Unsubscribe(id, handler);
        Assert.False(events.Check(id, handler));
    }

    [Fact]
    [ExpectsLoggedError("handler failed: System.InvalidOperationException: boom")]
    public void FailingHandler_InTheQueue_IsLoggedAndTheRestIsStillDelivered()
    {
        using var log = new LogCapture();
        _scene.Event.Subscribe(PingEventArgs.EventId, (_, e) =>
        {
            if (((PingEventArgs)e).Label == "bad")
            {
                throw new InvalidOperationException("boom");
            }
            _seen.Add(((PingEventArgs)e).Label);
        });
        // The exception from "bad" is logged as an error and does not escape the frame, so "good",
        // queued behind it, still arrives.
        _scene.Event.Fire(this, PingEventArgs.Create("bad"));
        _scene.Event.Fire(this, PingEventArgs.Create("good"));
        _scene.Frames(1);
        Assert.Equal(["good"], _seen);
        Assert.Contains(log.Lines, l => l.Level == RingRail.Engine.Diagnostics.LogLevel.Error && l.Message.Contains("boom"));
    }
}
