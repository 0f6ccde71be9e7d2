using RingRail.Engine.Scenes;
using Tolvane.ObjectPools;

namespace TolvaneHost.Entities;

/// <summary>A named group of entities: its parent node, its instance pool and its shown entities in show order.</summary>
public sealed class EntityGroup
{
    private readonly List<Entity> _entities = new();
    private readonly List<Entity> _updateScratch = new();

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

    internal void AddEntity(Entity entity) => _entities.Add(entity);

    internal bool RemoveEntity(Entity entity) => _entities.Remove(entity);

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        // A logic may hide entities of its own group while it updates.
        _updateScratch.AddRange(_entities);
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
}
