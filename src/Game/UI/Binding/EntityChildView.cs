using RingRail.Engine.Scenes;
using Tolvane;
using Tolvane.Data;
using Tolvane.Event;

namespace RingRail.Game.UI.Binding;

/// <summary>
/// A pooled view of one sub-part of an entity (a building of the world, a slot of a list). It may hold
/// child views of its own; returning it to the pool returns them too.
/// </summary>
public class EntityChildView : IReference
{
    protected EventSubscriber? m_EventSubscriber;

    /// <summary>The node this view presents.</summary>
    public Transform Root { get; private set; } = null!;

    public List<EntityChildView> childViewList { get; } = new();

    /// <summary>Takes a T from the pool, points it at root and shows it with the data.</summary>
    public static T Create<T>(Transform root, object? data) where T : EntityChildView, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = ReferencePool.Acquire<T>();
        view.Root = root;
        view.OnShow(data);
        return view;
    }

    public virtual void OnShow(object? userData)
    {
    }

    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        for (int i = 0; i < childViewList.Count; i++)
        {
            childViewList[i].OnUpdate(elapseSeconds, realElapseSeconds);
        }
    }

    public void AddChildEntity(EntityChildView childView)
    {
        ArgumentNullException.ThrowIfNull(childView);
        childViewList.Add(childView);
    }

    public T AddChildEntity<T>(Transform root) where T : EntityChildView, new() => AddChildEntity<T>(root, null);

    public T AddChildEntity<T>(Transform root, object? userData) where T : EntityChildView, new()
    {
        var child = Create<T>(root, userData);
        childViewList.Add(child);
        return child;
    }

    /// <summary>The first child whose type is exactly T, or null.</summary>
    public T? GetEntityChild<T>() where T : EntityChildView => ChildViewList.First<T>(childViewList);

    public T? GetEntityChild<T>(Predicate<T> condition) where T : EntityChildView => ChildViewList.First(childViewList, condition);

    /// <summary>Every child whose type is exactly T, as a new array.</summary>
    public T[] GetEntitiesChild<T>() where T : EntityChildView => ChildViewList.ToArray<T>(childViewList, null);

    public T[] GetEntitiesChild<T>(Predicate<T> condition) where T : EntityChildView
    {
        ArgumentNullException.ThrowIfNull(condition);
        return ChildViewList.ToArray(childViewList, condition);
    }

    /// <summary>Empties results and fills it with every child whose type is exactly T.</summary>
    public void GetEntitiesChild<T>(List<T> results) where T : EntityChildView
    {
        if (results == null)
        {
            throw new ArgumentNullException(null, "results is null");
        }
        ChildViewList.All(childViewList, null, results);
    }

    public void GetEntitiesChild<T>(Predicate<T> condition, List<T> results) where T : EntityChildView
    {
        if (results == null)
        {
            throw new ArgumentNullException(null, "results is null");
        }
        ArgumentNullException.ThrowIfNull(condition);
        ChildViewList.All(childViewList, condition, results);
    }

    /// <summary>Subscribes a handler until this view returns to the pool.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        m_EventSubscriber ??= EventSubscriber.Create(this);
        m_EventSubscriber.Subscribe(id, handler);
    }

    /// <summary>Listens to a property until this view returns to the pool.</summary>
    public void Register<T>(BindableProperty<T> property, Action<T> onValueChanged)
    {
        m_EventSubscriber ??= EventSubscriber.Create(this);
        m_EventSubscriber.Register(property, onValueChanged);
    }

    public void UnSubscribe(int id, EventHandler<GameEventArgs> handler) => m_EventSubscriber?.UnSubscribe(id, handler);

    /// <summary>Runs when the view returns to the pool: drops its subscriptions and returns its children.</summary>
    public virtual void Clear()
    {
        if (m_EventSubscriber != null)
        {
            ReferencePool.Release(m_EventSubscriber);
            m_EventSubscriber = null;
        }
        ChildViewList.ReleaseAll(childViewList);
    }
}
