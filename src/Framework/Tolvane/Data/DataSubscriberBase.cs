using Tolvane.Event;

namespace Tolvane.Data;

/// <summary>Base of model objects that subscribe to events or watch properties through their own subscriber.</summary>
public abstract class DataSubscriberBase : IReference
{
    protected EventSubscriber? eventSubscriber;

    /// <summary>Creates the subscriber, owned by this object.</summary>
    public void InitEventSubscriber() => eventSubscriber = EventSubscriber.Create(this);

    public void Subscribe(int id, EventHandler<GameEventArgs> handler) => Subscriber.Subscribe(id, handler);

    public void Register<T>(BindableProperty<T> property, Action<T> listener) => Subscriber.Register(property, listener);

    /// <summary>Releases the subscriber (dropping everything it holds) and forgets it.</summary>
    public virtual void Clear()
    {
        if (eventSubscriber != null)
        {
            ReferencePool.Release(eventSubscriber);
            eventSubscriber = null;
        }
    }

    private EventSubscriber Subscriber
    {
        get
        {
            if (eventSubscriber == null)
            {
                InitEventSubscriber();
            }
            return eventSubscriber!;
        }
    }
}
