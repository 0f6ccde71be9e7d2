using Tolvane;
using Tolvane.Event;

namespace TolvaneHost;

/// <summary>The game's door to the event service.</summary>
public sealed class EventComponent : TolvaneComponent
{
    private EventManager m_EventManager = null!;

    /// <summary>Events fired and waiting for the next update.</summary>
    public int EventCount => m_EventManager.EventCount;

    public int Count(int id) => m_EventManager.Count(id);

    /// <summary>True when that handler is subscribed to that id.</summary>
    public bool Check(int id, EventHandler<GameEventArgs> handler) => m_EventManager.Check(id, handler);

    public void Subscribe(int id, EventHandler<GameEventArgs> handler) => m_EventManager.Subscribe(id, handler);

    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler) => m_EventManager.Unsubscribe(id, handler);

    /// <summary>Queues the event for delivery at the event module's next update; the service releases it afterwards.</summary>
    public void Fire(object? sender, GameEventArgs e) => m_EventManager.Fire(sender, e);

    /// <summary>Room for that many events fired in one frame, made now (at load) rather than in play.</summary>
    public void Reserve(int count) => m_EventManager.Reserve(count);

    /// <summary>Delivers the event before returning; the service releases it afterwards.</summary>
    public void FireNow(object? sender, GameEventArgs e) => m_EventManager.FireNow(sender, e);

    protected override void Awake()
    {
        base.Awake();
        m_EventManager = TolvaneEntry.GetModule<EventManager>();
    }
}
