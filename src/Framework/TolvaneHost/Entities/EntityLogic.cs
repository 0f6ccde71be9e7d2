using RingRail.Engine.Scenes;
using Tolvane;
using Tolvane.Data;
using Tolvane.Event;

namespace TolvaneHost.Entities;

/// <summary>
/// Base of every entity's behaviour. <see cref="OnInit"/> runs once per built object and logic type,
/// <see cref="OnShow"/> on every show, <see cref="OnHide"/> on every hide and <see cref="OnRecycle"/>
/// when the object goes back to its pool. Overrides call the base first.
/// </summary>
public abstract class EntityLogic : Component
{
    private bool m_Available;
    private bool m_Visible;
    private bool m_UpdatesEveryFrame = true;
    private EventSubscriber? m_EventSubscriber;

    /// <summary>The entity this logic belongs to.</summary>
    public Entity Entity { get; internal set; } = null!;

    /// <summary>The entity service of the scene, found once when the logic is made (to hide itself, to show others).</summary>
    public EntityComponent Entities { get; private set; } = null!;

    /// <summary>The object's name.</summary>
    public new string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>True while shown.</summary>
    public bool Available => m_Available;

    /// <summary>Whether the object is active; only a shown logic can change it.</summary>
    public bool Visible
    {
        get => m_Available && m_Visible;
        set
        {
            if (!m_Available)
            {
                Log.Warning("Entity '{0}' is not available.", Name);
                return;
            }
            if (m_Visible == value)
            {
                return;
            }
            m_Visible = value;
            OnSetVisible(value);
        }
    }

    public Transform CachedTransform => Transform;

    /// <summary>
    /// Whether the group calls <see cref="OnUpdate"/> every frame (on by default). A logic with nothing to do
    /// turns it off until it has: a pile of pieces walked every frame for nothing costs more than the game.
    /// </summary>
    public bool UpdatesEveryFrame
    {
        get => m_UpdatesEveryFrame;
        protected set
        {
            if (m_UpdatesEveryFrame == value)
            {
                return;
            }
            m_UpdatesEveryFrame = value;
            Entity?.Group?.SetUpdating(Entity, value);
        }
    }

    /// <summary>Subscribes a handler until this entity is hidden.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler) => Subscriber.Subscribe(id, handler);

    /// <summary>Listens to a property until this entity is hidden.</summary>
    public void Register<T>(BindableProperty<T> property, Action<T> listener) => Subscriber.Register(property, listener);

    protected internal virtual void OnInit(object? userData)
    {
        Entities = GameEntry.GetComponent<EntityComponent>()!;
    }

    protected internal virtual void OnShow(object? userData)
    {
        m_Available = true;
        Visible = true;
    }

    protected internal virtual void OnHide(bool isShutdown, object? userData)
    {
        Visible = false;
        m_Available = false;
        if (m_EventSubscriber != null)
        {
            // Releasing clears it, which drops every subscription and listener it holds.
            ReferencePool.Release(m_EventSubscriber);
            m_EventSubscriber = null;
        }
    }

    protected internal virtual void OnRecycle()
    {
    }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    private EventSubscriber Subscriber => m_EventSubscriber ??= EventSubscriber.Create(this);

    /// <summary>Activates or deactivates the object; override to show or hide it another way.</summary>
    protected virtual void OnSetVisible(bool visible) => SceneObject.SetActive(visible);
}
