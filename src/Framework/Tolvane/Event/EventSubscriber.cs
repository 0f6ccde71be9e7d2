using Tolvane.Data;

namespace Tolvane.Event;

/// <summary>
/// Records the event handlers and property listeners an owner adds, so that the owner can drop them
/// all in one call when it is hidden, closed or left. Pooled.
/// </summary>
public sealed class EventSubscriber : IReference
{
    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> dicEventHandler = new();
    private readonly List<IUnRegister> unRegisters = new();
    // Emptied handler lists, kept so a reused subscriber does not allocate new ones.
    private readonly Stack<List<EventHandler<GameEventArgs>>> m_FreeLists = new();

    public object? Owner { get; private set; }

    public static EventSubscriber Create(object owner)
    {
        var subscriber = ReferencePool.Acquire<EventSubscriber>();
        subscriber.Owner = owner;
        return subscriber;
    }

    /// <summary>Records the handler under the id, then subscribes it at the event service.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null)
        {
            throw new InvalidOperationException("Event handler is invalid.");
        }
        if (!dicEventHandler.TryGetValue(id, out var handlers))
        {
            handlers = m_FreeLists.Count > 0 ? m_FreeLists.Pop() : new List<EventHandler<GameEventArgs>>();
            dicEventHandler.Add(id, handlers);
        }
        handlers.Add(handler);
        TolvaneEntry.GetModule<EventManager>().Subscribe(id, handler);
    }

    public void UnSubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (!dicEventHandler.TryGetValue(id, out var handlers) || !handlers.Remove(handler))
        {
            throw new InvalidOperationException(Utility.Text.Format("Event '{0}' not exists specified handler.", id));
        }
        TolvaneEntry.GetModule<EventManager>().Unsubscribe(id, handler);
    }

    /// <summary>Unsubscribes every recorded handler that is still subscribed; with the event service gone only forgets them.</summary>
    public void UnSubscribeAll()
    {
        TolvaneEntry.TryGetModule<EventManager>(out var eventManager);
        foreach (var pair in dicEventHandler)
        {
            var handlers = pair.Value;
            if (eventManager != null)
            {
                for (int i = 0; i < handlers.Count; i++)
                {
                    if (eventManager.Check(pair.Key, handlers[i]))
                    {
                        eventManager.Unsubscribe(pair.Key, handlers[i]);
                    }
                }
            }
            handlers.Clear();
            m_FreeLists.Push(handlers);
        }
        dicEventHandler.Clear();
    }

    /// <summary>Registers the listener on the property and keeps its handle.</summary>
    public void Register<T>(BindableProperty<T> property, Action<T> listener) => unRegisters.Add(property.Register(listener));

    /// <summary>Removes every kept listener, in registration order.</summary>
    public void UnAllRegister()
    {
        for (int i = 0; i < unRegisters.Count; i++)
        {
            unRegisters[i].UnRegister();
        }
        unRegisters.Clear();
    }

    public void Clear()
    {
        UnSubscribeAll();
        UnAllRegister();
        Owner = null;
    }
}
