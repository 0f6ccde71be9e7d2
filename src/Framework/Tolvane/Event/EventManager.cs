namespace Tolvane.Event;

/// <summary>
/// The event service: handlers per event id in subscription order, a locked queue of fired events
/// delivered at the next update, and immediate delivery. Event arguments go back to the reference pool
/// after delivery.
/// </summary>
public sealed class EventManager : TolvaneModule
{
    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> m_Handlers = new();
    private readonly Queue<EventRecord> m_Events = new();

    // One entry per delivery in progress (immediate deliveries nest), so that removing a handler while
    // it runs moves the running delivery's position instead of skipping the next handler. A delivery
    // ends at the handlers present when it began: a handler subscribed meanwhile (a procedure entered
    // from a procedure-change handler) must not receive the very event that caused it.
    private DeliveryCursor[] m_Cursors = new DeliveryCursor[8];
    private int m_CursorDepth;

    internal override int Priority => 7;

    /// <summary>Events fired and not delivered yet.</summary>
    public int EventCount
    {
        get
        {
            lock (m_Events)
            {
                return m_Events.Count;
            }
        }
    }

    /// <summary>Number of handlers subscribed to the id.</summary>
    public int Count(int id) => m_Handlers.TryGetValue(id, out var handlers) ? handlers.Count : 0;

    /// <summary>True when that handler is subscribed to that id.</summary>
    public bool Check(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null)
        {
            throw new TolvaneException("Event handler is invalid.");
        }
        return m_Handlers.TryGetValue(id, out var handlers) && handlers.Contains(handler);
    }

    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null)
        {
            throw new TolvaneException("Event handler is invalid.");
        }
        if (!m_Handlers.TryGetValue(id, out var handlers))
        {
            handlers = new List<EventHandler<GameEventArgs>>();
            m_Handlers.Add(id, handlers);
        }
        else if (handlers.Contains(handler))
        {
            throw new TolvaneException(Utility.Text.Format("Event '{0}' not allow duplicate handler.", id));
        }
        handlers.Add(handler);
    }

    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null)
        {
            throw new TolvaneException("Event handler is invalid.");
        }
        int index = m_Handlers.TryGetValue(id, out var handlers) ? handlers.IndexOf(handler) : -1;
        if (index < 0)
        {
            throw new TolvaneException(Utility.Text.Format("Event '{0}' not exists specified handler.", id));
        }
        handlers!.RemoveAt(index);
        for (int i = 0; i < m_CursorDepth; i++)
        {
            ref var cursor = ref m_Cursors[i];
            if (ReferenceEquals(cursor.Handlers, handlers) && index < cursor.End)
            {
                cursor.End--;
                if (index <= cursor.Index)
                {
                    cursor.Index--;
                }
            }
        }
    }

    /// <summary>Room for that many events fired in one frame, their queue entries made now rather than in play.</summary>
    public void Reserve(int count)
    {
        lock (m_Events)
        {
            m_Events.EnsureCapacity(count);
        }
        ReferencePool.Reserve<EventRecord>(count);
    }

    /// <summary>Queues the event; it is delivered during the next update. Safe from any thread.</summary>
    public void Fire(object? sender, GameEventArgs e)
    {
        if (e == null)
        {
            throw new TolvaneException("Event is invalid.");
        }
        var record = EventRecord.Create(sender, e);
        lock (m_Events)
        {
            m_Events.Enqueue(record);
        }
    }

    /// <summary>Delivers the event before returning.</summary>
    public void FireNow(object? sender, GameEventArgs e)
    {
        if (e == null)
        {
            throw new TolvaneException("Event is invalid.");
        }
        HandleEvent(sender, e);
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        // Events fired by handlers join this queue and are delivered in the same loop.
        while (true)
        {
            EventRecord record;
            lock (m_Events)
            {
                if (m_Events.Count == 0)
                {
                    return;
                }
                record = m_Events.Dequeue();
            }
            try
            {
                HandleEvent(record.Sender, record.EventArgs);
            }
            catch (Exception exception)
            {
                // One failing handler must not hold back the rest of the queue.
                TolvaneLog.Error("Event '{0}' handler failed: {1}", record.EventArgs.GetType().FullName, exception);
            }
            finally
            {
                ReferencePool.Release(record);
            }
        }
    }

    internal override void Shutdown()
    {
        lock (m_Events)
        {
            m_Events.Clear();
        }
        m_Handlers.Clear();
        m_CursorDepth = 0;
    }

    private void HandleEvent(object? sender, GameEventArgs e)
    {
        try
        {
            if (m_Handlers.TryGetValue(e.Id, out var handlers) && handlers.Count > 0)
            {
                Deliver(handlers, sender, e);
            }
        }
        finally
        {
            ReferencePool.Release(e);
        }
    }

    private void Deliver(List<EventHandler<GameEventArgs>> handlers, object? sender, GameEventArgs e)
    {
        if (m_CursorDepth == m_Cursors.Length)
        {
            Array.Resize(ref m_Cursors, m_Cursors.Length * 2);
        }
        int slot = m_CursorDepth++;
        m_Cursors[slot] = new DeliveryCursor(handlers);
        try
        {
            while (m_Cursors[slot].Index < m_Cursors[slot].End)
            {
                handlers[m_Cursors[slot].Index](sender, e);
                m_Cursors[slot].Index++;
            }
        }
        finally
        {
            m_Cursors[slot] = default;
            m_CursorDepth--;
        }
    }

    private struct DeliveryCursor
    {
        public DeliveryCursor(List<EventHandler<GameEventArgs>> handlers)
        {
            Handlers = handlers;
            Index = 0;
            End = handlers.Count;
        }

        public List<EventHandler<GameEventArgs>>? Handlers;
        public int Index;
        public int End;
    }
}
