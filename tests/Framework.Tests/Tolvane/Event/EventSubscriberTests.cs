/*
 * Tests the helper that collects an owner's event subscriptions and property listeners so they can
 * all be dropped together. Subscriptions are passed on to the scene's event service, which the
 * tests query to confirm that a handler is really gone. OnPing, OnPong and the property listeners
 * write to _heard, so a later trigger that adds nothing proves the silence.
 */
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Data;
using Tolvane.Event;

namespace RingRail.Framework.Tests.Tolvane.Event;

public class EventSubscriberTests : IDisposable
{
    private readonly FrameworkScene _scene = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _scene.Dispose();

    private void OnPing(object? sender, GameEventArgs e) => _heard.Add("ping");

    private void OnPong(object? sender, GameEventArgs e) => _heard.Add("pong");

    [Fact]
    public void AfterUnSubscribeAllAndUnAllRegister_TheOwnerHearsNothing()
    {
        var subscriber = EventSubscriber.Create(this);
        var gold = BindableProperty<double>.Create(0);
        subscriber.Subscribe(PingEventArgs.EventId, OnPing);
        subscriber.Subscribe(PongEventArgs.EventId, OnPong);
        subscriber.Register(gold, v => _heard.Add("gold " + v));
        _scene.Event.FireNow(this, PingEventArgs.Create("a"));
        _scene.Event.FireNow(this, PongEventArgs.Create(1));
        gold.Value = 10;
        Assert.Equal(["ping", "pong", "gold 10"], _heard);

        subscriber.UnSubscribeAll();
        subscriber.UnAllRegister();
        _scene.Event.FireNow(this, PingEventArgs.Create("b"));
        _scene.Event.FireNow(this, PongEventArgs.Create(2));
        gold.Value = 20;
        // Still the three entries from before, although both events and the property were
        // triggered again.
        Assert.Equal(3, _heard.Count);
        Assert.Equal(0, _scene.Event.Count(PingEventArgs.EventId));
        Assert.Same(this, subscriber.Owner);
    }

    [Fact]
    public void UnSubscribeAll_SkipsHandlersOtherCodeAlreadyRemoved()
    {
        var subscriber = EventSubscriber.Create(this);
        subscriber.Subscribe(PingEventArgs.EventId, OnPing);
        subscriber.Subscribe(PongEventArgs.EventId, OnPong);
        // Removed behind the subscriber's back. The event service raises on an unknown handler, so
        // UnSubscribeAll has to pass over this one and still reach OnPong. Delegates made from the
        // same method and target compare equal, which is why OnPing matches here.
        _scene.Event.Unsubscribe(PingEventArgs.EventId, OnPing);
        subscriber.UnSubscribeAll();
        Assert.False(_scene.Event.Check(PongEventArgs.EventId, OnPong));
    }

    [Fact]
    public void Misuse_RaisesPlainErrors_AndADuplicateFailsAtTheEventService()
    {
        var subscriber = EventSubscriber.Create(this);
        // Assert.Throws wants the exact type: the subscriber's own checks raise
        // InvalidOperationException, while a duplicate gets through to the event service and
        // raises its TolvaneException.
        Assert.Equal("Event handler is invalid.",
            Assert.Throws<InvalidOperationException>(() => subscriber.Subscribe(1, null!)).Message);
        Assert.Equal("Event '12345' not exists specified handler.",
            Assert.Throws<InvalidOperationException>(() => subscriber.UnSubscribe(12345, OnPing)).Message);
        subscriber.Subscribe(PingEventArgs.EventId, OnPing);
        Assert.Equal($"Event '{PingEventArgs.EventId}' not allow duplicate handler.",
            Assert.Throws<TolvaneException>(() => subscriber.Subscribe(PingEventArgs.EventId, OnPing)).Message);
        // The refused duplicate left the first subscription in place, and a single removal is
        // enough to end it.
        subscriber.UnSubscribe(PingEventArgs.EventId, OnPing);
        Assert.False(_scene.Event.Check(PingEventArgs.EventId, OnPing));
    }

    [Fact]
    public void Release_DropsEverything_AlsoAfterTheEventServiceIsGone()
    {
        var subscriber = EventSubscriber.Create(this);
        var flag = BindableProperty<bool>.Create(false);
        subscriber.Subscribe(PingEventArgs.EventId, OnPing);
        subscriber.Register(flag, v => _heard.Add("flag"));
        // Returning the subscriber to the pool clears it: handler, listener and owner are dropped
        // without separate calls.
        ReferencePool.Release(subscriber);
        Assert.False(_scene.Event.Check(PingEventArgs.EventId, OnPing));
        flag.Value = true;
        Assert.Null(subscriber.Owner);

        var late = EventSubscriber.Create(this);
        late.Subscribe(PingEventArgs.EventId, OnPing);
        // Clear must also work once the loop has shut down and there is no event service left to
        // unsubscribe from.
        _scene.Loop.Shutdown();
        late.Clear();
        Assert.Empty(_heard);
    }
}
