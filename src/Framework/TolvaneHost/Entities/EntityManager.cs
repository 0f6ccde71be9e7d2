using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using Tolvane;
using Tolvane.ObjectPools;

namespace TolvaneHost.Entities;

/// <summary>
/// The entity module: groups with their instance pools, serial ids, and the recycle queue that is
/// drained at the start of each update before every shown entity updates.
/// </summary>
public sealed class EntityManager : TolvaneModule
{
    private const float PrewarmSpacing = 4f;
    private const float PrewarmDepth = -10000f;

    private readonly Dictionary<string, EntityGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<EntityGroup> _groupList = new();
    private readonly Queue<Entity> _recycleQueue = new();
    private readonly List<Entity> _hideScratch = new();
    // Checked on every show; the reflection behind the check allocates.
    private readonly HashSet<Type> _validLogicTypes = new();
    private readonly List<SceneObject> _prewarmed = new();
    private readonly List<Vector3> _prewarmedPositions = new();
    private ObjectPoolManager? _objectPoolManager;
    private int _serial;

    /// <summary>The node the group nodes hang under.</summary>
    public Transform? InstanceRoot { get; set; }

    /// <summary>Where templates are built from.</summary>
    public TemplateRegistry? Templates { get; set; }

    public int EntityGroupCount => _groups.Count;

    public bool HasEntityGroup(string name) => _groups.ContainsKey(name);

    public EntityGroup? GetEntityGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Adds a group under the given node, or under a new "Entity Group - {0}" node; false when it exists.</summary>
    public bool AddEntityGroup(string name, float autoReleaseInterval, int capacity, float expireTime, Transform? node)
    {
        if (_groups.ContainsKey(name))
        {
            return false;
        }
        var root = InstanceRoot ?? throw new TolvaneException("Entity instance root is invalid.");
        if (node == null)
        {
            node = root.SceneObject.Scene.Create(Utility.Text.Format("Entity Group - {0}", name), root).Transform;
            node.LocalScale = Vector3.One;
        }
        _objectPoolManager ??= TolvaneEntry.GetModule<ObjectPoolManager>();
        var pool = _objectPoolManager.CreateSingleSpawnObjectPool<EntityInstanceObject>(
            Utility.Text.Format("Entity Instance Pool ({0})", name), autoReleaseInterval, capacity, expireTime);
        var group = new EntityGroup(name, node, pool);
        _groups.Add(name, group);
        _groupList.Add(group);
        return true;
    }

    /// <summary>Shows an entity built from a template (or a pooled instance built for the same asset name).</summary>
    /// <returns>The logic, or null when the logic type or the template is bad (logged).</returns>
    public EntityLogic? ShowEntity(Type logicType, string groupName, string assetName, string templateName,
        Transform? parent, object? userData)
    {
        if (!CheckLogicType(logicType))
        {
            return null;
        }
        var group = GetGroupOrThrow(groupName);
        var pooled = group.InstancePool.Spawn(assetName);
        bool isNew = pooled == null;
        SceneObject instance;
        if (pooled != null)
        {
            instance = pooled.Instance;
        }
        else
        {
            var built = Build(templateName, group);
            if (built == null)
            {
                return null;
            }
            instance = built;
            group.InstancePool.Register(EntityInstanceObject.Create(assetName, instance), true);
        }
        return ShowInstance(logicType, group, assetName, instance, isNew, parent, userData);
    }

    /// <summary>
    /// Builds idle instances of the asset name until the group's pool holds <paramref name="count"/> of them, each
    /// with its logic made and initialised as a first show would, so that showing them later builds nothing.
    /// They are all in the scene together for a moment, as a full pool in play would be, so that the physics
    /// world makes a body and a shape for each of them (it keeps both when they go).
    /// </summary>
    /// <returns>How many were built; fewer when the logic type or the template is bad (logged).</returns>
    public int Prewarm(Type logicType, string groupName, string assetName, string templateName, int count)
    {
        if (!CheckLogicType(logicType))
        {
            return 0;
        }
        var group = GetGroupOrThrow(groupName);
        // Idle instances beyond the capacity would only be released again at the pool's next clean-up.
        var pool = group.InstancePool;
        int missing = Math.Min(count - pool.CountOf(assetName), pool.Capacity - pool.Count);
        // Every instance of the group may be shown at once.
        group.Reserve(group.InstancePool.Count + Math.Max(missing, 0));
        var info = ShowEntityInfo.Create(logicType, null, null);
        try
        {
            for (int i = 0; i < missing; i++)
            {
                var instance = Build(templateName, group);
                if (instance == null)
                {
                    break;
                }
                var entity = instance.AddComponent<Entity>();
                entity.OnInit(0, assetName, group, true, info);
                // As a hidden and recycled entity is: logic off until its first show, object inactive below.
                entity.Logic.Enabled = false;
                group.InstancePool.Register(EntityInstanceObject.Create(assetName, instance), false);
                _prewarmed.Add(instance);
                _prewarmedPositions.Add(instance.Transform.LocalPosition);
            }
            if (group.Node.SceneObject.Scene.Services.TryGet<PhysicsWorld>(out var physics))
            {
                // In a row far below the world while the physics world builds them: a thousand bounds in one spot
                // make its tree of bounds deep, and every insertion walks it.
                for (int i = 0; i < _prewarmed.Count; i++)
                {
                    _prewarmed[i].Transform.Position = new Vector3(i * PrewarmSpacing, PrewarmDepth, 0f);
                }
                physics.SyncTransforms();
            }
            for (int i = 0; i < _prewarmed.Count; i++)
            {
                _prewarmed[i].SetActive(false);
                _prewarmed[i].Transform.LocalPosition = _prewarmedPositions[i];
            }
            return _prewarmed.Count;
        }
        finally
        {
            _prewarmed.Clear();
            _prewarmedPositions.Clear();
            ReferencePool.Release(info);
        }
    }

    /// <summary>Takes an object already in the scene into the group and shows it.</summary>
    public EntityLogic? AddEntityAndShow(Type logicType, string groupName, string name, SceneObject existing, object? userData)
    {
        ArgumentNullException.ThrowIfNull(existing);
        if (!CheckLogicType(logicType))
        {
            return null;
        }
        var group = GetGroupOrThrow(groupName);
        existing.Transform.SetParent(group.Node, false);
        group.InstancePool.Register(EntityInstanceObject.Create(name, existing), true);
        return ShowInstance(logicType, group, name, existing, true, null, userData);
    }

    /// <summary>Hides a shown entity; its object returns to the pool at the next update.</summary>
    public void HideEntity(Entity entity, object? userData)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity.IsShown)
        {
            Log.Warning("Entity '{0}' is not shown.", entity.EntityAssetName);
            return;
        }
        entity.IsShown = false;
        try
        {
            entity.OnHide(false, userData);
        }
        catch (Exception e)
        {
            Log.Error("Entity '[{0}]{1}' OnHide with exception '{2}'.", entity.Id, entity.EntityAssetName, e);
        }
        entity.Group.RemoveEntity(entity);
        _recycleQueue.Enqueue(entity);
    }

    public void HideGroupEntity(string groupName, object? userData)
    {
        var group = GetGroupOrThrow(groupName);
        _hideScratch.AddRange(group.Entities);
        foreach (var entity in _hideScratch)
        {
            HideEntity(entity, userData);
        }
        _hideScratch.Clear();
    }

    internal EntityGroup GetGroupOrThrow(string groupName) =>
        _groups.TryGetValue(groupName, out var group)
            ? group
            : throw new TolvaneException(Utility.Text.Format("Entity group '{0}' is not exist.", groupName));

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        while (_recycleQueue.Count > 0)
        {
            var entity = _recycleQueue.Dequeue();
            try
            {
                entity.OnRecycle();
            }
            catch (Exception e)
            {
                Log.Error("Entity '{0}' OnRecycle with exception '{1}'.", entity.EntityAssetName, e);
            }
            entity.Group.InstancePool.Unspawn(entity.SceneObject);
        }
        for (int i = 0; i < _groupList.Count; i++)
        {
            _groupList[i].Update(elapseSeconds, realElapseSeconds);
        }
    }

    internal override void Shutdown()
    {
        foreach (var group in _groupList)
        {
            foreach (var entity in group.Entities)
            {
                entity.IsShown = false;
                try
                {
                    entity.OnHide(true, null);
                }
                catch (Exception e)
                {
                    Log.Error("Entity '{0}' OnHide with exception '{1}'.", entity.EntityAssetName, e);
                }
            }
        }
        _recycleQueue.Clear();
        _groups.Clear();
        _groupList.Clear();
        _serial = 0;
    }

    private bool CheckLogicType(Type logicType)
    {
        if (logicType != null && _validLogicTypes.Contains(logicType))
        {
            return true;
        }
        if (logicType == null || logicType.IsAbstract || !typeof(EntityLogic).IsAssignableFrom(logicType)
            || logicType.GetConstructor(Type.EmptyTypes) == null)
        {
            Log.Error("Entity logic type is invalid.");
            return false;
        }
        _validLogicTypes.Add(logicType);
        return true;
    }

    private SceneObject? Build(string templateName, EntityGroup group)
    {
        var templates = Templates ?? throw new TolvaneException("Template registry is invalid.");
        if (string.IsNullOrEmpty(templateName) || !templates.Contains(templateName))
        {
            // A table naming a template that does not exist is bad data: the show fails, the game goes on.
            Log.Error("Can not create entity in entity helper. Template '{0}' is not exist.", templateName);
            return null;
        }
        return templates.Instantiate(group.Node.SceneObject.Scene, templateName, group.Node);
    }

    private EntityLogic? ShowInstance(Type logicType, EntityGroup group, string assetName, SceneObject instance,
        bool isNew, Transform? parent, object? userData)
    {
        var info = ShowEntityInfo.Create(logicType, parent, userData);
        try
        {
            int id = ++_serial;
            if (instance.Transform.Parent != group.Node)
            {
                instance.Transform.SetParent(group.Node, false);
            }
            var entity = instance.GetComponent<Entity>() ?? instance.AddComponent<Entity>();
            entity.OnInit(id, assetName, group, isNew, info);
            if (entity.Logic == null || entity.Group != group)
            {
                group.InstancePool.Unspawn(instance);
                return null;
            }
            entity.IsShown = true;
            group.AddEntity(entity);
            try
            {
                entity.OnShow(userData);
            }
            catch (Exception e)
            {
                Log.Error("Entity '[{0}]{1}' OnShow with exception '{2}'.", id, assetName, e);
            }
            return entity.Logic;
        }
        finally
        {
            ReferencePool.Release(info);
        }
    }
}
