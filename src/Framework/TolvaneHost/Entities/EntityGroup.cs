using RingRail.Engine.Scenes;
using Tolvane.ObjectPools;

namespace TolvaneHost.Entities;

/// <summary>A named group of entities: its parent node, its instance pool and its shown entities in show order.</summary>
public sealed class EntityGroup
{
    private readonly List<Entity> _entities = new();
    // The shown entities whose logic updates every frame, in the order of the list above.
    private readonly List<Entity> _updating = new();
    private readonly List<Entity> _updateScratch = new();
    private long _listed;

    internal EntityGroup(string name, Transform node, IObjectPool<EntityInstanceObject> instancePool)
    {
        Name = name;
        Node = node;
        InstancePool = instancePool;
    }

    public string Name { get; }

    /// <summary>The node the group's instances hang under ("Entity Group - {0}").</summary>
    public Transform Node { get; }

    public IObjectPool<EntityInstanceObject> InstancePool { get; }

    /// <summary>The shown entities, in show order.</summary>
    public IReadOnlyList<Entity> Entities => _entities;

    /// <summary>Room for that many shown entities, so that showing them does not grow the lists.</summary>
    public void Reserve(int count)
    {
        _entities.EnsureCapacity(count);
        _updating.EnsureCapacity(count);
        _updateScratch.EnsureCapacity(count);
    }

    internal void AddEntity(Entity entity)
    {
        _entities.Add(entity);
        entity.Listed = true;
        entity.ListOrder = ++_listed;
        if (entity.Logic.UpdatesEveryFrame)
        {
            _updating.Add(entity);
        }
    }

    internal bool RemoveEntity(Entity entity)
    {
        if (!_entities.Remove(entity))
        {
            return false;
        }
        entity.Listed = false;
        if (entity.Logic.UpdatesEveryFrame)
        {
            _updating.RemoveAt(IndexOfUpdating(entity));
        }
        return true;
    }

    /// <summary>Puts a listed entity into the updating ones or takes it out, keeping show order.</summary>
    internal void SetUpdating(Entity entity, bool updating)
    {
        if (!entity.Listed)
        {
            return;
        }
        int index = IndexOfUpdating(entity);
        if (updating)
        {
            _updating.Insert(~index, entity);
        }
        else
        {
            _updating.RemoveAt(index);
        }
    }

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (_updating.Count == 0)
        {
            return;
        }
        // A logic may hide entities of its own group while it updates.
        _updateScratch.AddRange(_updating);
        for (int i = 0; i < _updateScratch.Count; i++)
        {
            var entity = _updateScratch[i];
            if (entity.IsShown && entity.Group == this)
            {
                entity.OnUpdate(elapseSeconds, realElapseSeconds);
            }
        }
        _updateScratch.Clear();
    }

    // Binary search by listing order; the complement of the insertion point when absent.
    private int IndexOfUpdating(Entity entity)
    {
        int lo = 0;
        int hi = _updating.Count - 1;
        long id = entity.ListOrder;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long midId = _updating[mid].ListOrder;
            if (midId == id)
            {
                return mid;
            }
            if (midId < id)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return ~lo;
    }
}
