using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using Tolvane;
using Tolvane.DataTables;
using Tolvane.Entities;
using TolvaneHost.DataTables;

namespace TolvaneHost.Entities;

/// <summary>
/// The entity service in the scene. The group of a logic type T is named after T's simple name; entities
/// are built from templates of the scene's <see cref="TemplateRegistry"/> and reused through the group pools.
/// </summary>
public sealed class EntityComponent : TolvaneComponent
{
    private readonly Dictionary<string, EntitiesConfigInfo> _configByName = new(StringComparer.Ordinal);
    private EntityManager m_EntityManager = null!;
    private IDataTable<EntitiesConfigInfo>? _configTable;

    public int EntityGroupCount => m_EntityManager.EntityGroupCount;

    public bool HasEntityGroup<T>() where T : EntityLogic => m_EntityManager.HasEntityGroup(GroupName<T>.Value);

    public EntityGroup? GetEntityGroup<T>() where T : EntityLogic => m_EntityManager.GetEntityGroup(GroupName<T>.Value);

    /// <summary>Adds the group of T with a new node under the entity root; false when it exists.</summary>
    public bool AddEntityGroup<T>(float autoReleaseInterval, int capacity, float expireTime) where T : EntityLogic =>
        m_EntityManager.AddEntityGroup(GroupName<T>.Value, autoReleaseInterval, capacity, expireTime, null);

    /// <summary>Adds the group of T with the given node as its parent, when it does not exist yet.</summary>
    public bool AddEntityGroup<T>(Transform parentTransform, float autoReleaseInterval, int capacity, float expireTime)
        where T : EntityLogic
    {
        ArgumentNullException.ThrowIfNull(parentTransform);
        return m_EntityManager.AddEntityGroup(GroupName<T>.Value, autoReleaseInterval, capacity, expireTime, parentTransform);
    }

    /// <summary>Shows an entity of logic T built from the named template, reusing an idle instance of the asset name.</summary>
    public T? ShowEntity<T>(string assetName, Transform? parentTransform, string templateName, object? userData = null)
        where T : EntityLogic =>
        (T?)m_EntityManager.ShowEntity(typeof(T), GroupName<T>.Value, assetName, templateName, parentTransform, userData);

    /// <summary>Shows the template of the <see cref="EntitiesConfigInfo"/> row of that name, with the name as asset name.</summary>
    public T? ShowEntityFormConfig<T>(string configName, Transform? parentTransform = null, object? userData = null)
        where T : EntityLogic
    {
        var row = FindConfig(configName);
        if (row == null)
        {
            Log.Error("EntitiesConfigInfo is null,configName:" + configName);
            return null;
        }
        return ShowEntity<T>(configName, parentTransform, row.Template, userData);
    }

    public T? ShowEntityFormConfig<T>(string configName, object? userData) where T : EntityLogic =>
        ShowEntityFormConfig<T>(configName, null, userData);

    /// <summary>Fills the pool of group T with idle instances of the asset name, built from the template, up to the count.</summary>
    public int Prewarm<T>(string assetName, string templateName, int count) where T : EntityLogic =>
        m_EntityManager.Prewarm(typeof(T), GroupName<T>.Value, assetName, templateName, count);

    /// <summary><see cref="Prewarm{T}"/> for the template of the <see cref="EntitiesConfigInfo"/> row of that name.</summary>
    public int PrewarmFormConfig<T>(string configName, int count) where T : EntityLogic
    {
        var row = FindConfig(configName);
        if (row == null)
        {
            Log.Error("EntitiesConfigInfo is null,configName:" + configName);
            return 0;
        }
        return Prewarm<T>(configName, row.Template, count);
    }

    /// <summary>Adopts an object already in the scene as an entity of group T and shows it.</summary>
    public T? AddEntityAndShow<T>(string name, SceneObject existingObject, object? userData = null) where T : EntityLogic =>
        (T?)m_EntityManager.AddEntityAndShow(typeof(T), GroupName<T>.Value, name, existingObject, userData);

    public void HideEntity(Entity entity, object? userData = null) => m_EntityManager.HideEntity(entity, userData);

    public void HideEntity(EntityLogic logic, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(logic);
        m_EntityManager.HideEntity(logic.Entity, userData);
    }

    /// <summary>Hides every shown entity of group T.</summary>
    public void HideGroupEntity<T>(object? userData = null) where T : EntityLogic =>
        m_EntityManager.HideGroupEntity(GroupName<T>.Value, userData);

    /// <summary>The first shown entity of group T, or null.</summary>
    public T? GetEntity<T>() where T : EntityLogic
    {
        // By index: a foreach over the read-only list boxes its enumerator, and trains look up the loading car every frame.
        var entities = m_EntityManager.GetGroupOrThrow(GroupName<T>.Value).Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].Logic is T logic)
            {
                return logic;
            }
        }
        return null;
    }

    /// <summary>The first shown entity of group T that matches, or null.</summary>
    public T? GetEntity<T>(Predicate<T> condition) where T : EntityLogic
    {
        ArgumentNullException.ThrowIfNull(condition);
        var entities = m_EntityManager.GetGroupOrThrow(GroupName<T>.Value).Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].Logic is T logic && condition(logic))
            {
                return logic;
            }
        }
        return null;
    }

    /// <summary>Appends the shown logics of group T to the caller's list.</summary>
    public void GetEntities<T>(List<T> results) where T : EntityLogic
    {
        ArgumentNullException.ThrowIfNull(results);
        // By index: a foreach over the read-only list boxes its enumerator, and this runs on every stone hit.
        var entities = m_EntityManager.GetGroupOrThrow(GroupName<T>.Value).Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].Logic is T logic)
            {
                results.Add(logic);
            }
        }
    }

    /// <summary>Appends the shown logics of group T that match to the caller's list.</summary>
    public void GetEntities<T>(Predicate<T> condition, List<T> results) where T : EntityLogic
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(results);
        var entities = m_EntityManager.GetGroupOrThrow(GroupName<T>.Value).Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].Logic is T logic && condition(logic))
            {
                results.Add(logic);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_EntityManager = TolvaneEntry.GetModule<EntityManager>();
        var root = Scene.Create("Entity Instances", Transform);
        m_EntityManager.InstanceRoot = root.Transform;
        if (Scene.Services.TryGet<TemplateRegistry>(out var templates))
        {
            m_EntityManager.Templates = templates;
        }
    }

    protected override void Start()
    {
        base.Start();
        // Templates may be registered after the component wakes; the registry is found again once the scene runs.
        if (m_EntityManager.Templates == null && Scene.Services.TryGet<TemplateRegistry>(out var templates))
        {
            m_EntityManager.Templates = templates;
        }
    }

    // The runtime keeps a type's name only weakly: read after a collection, it is made again, and these run per frame.
    private static class GroupName<T>
    {
        public static readonly string Value = typeof(T).Name;
    }

    private EntitiesConfigInfo? FindConfig(string configName)
    {
        var table = GameEntry.GetComponent<DataTableComponent>()?.GetDataTable<EntitiesConfigInfo>();
        if (table != _configTable)
        {
            _configTable = table;
            _configByName.Clear();
            if (table != null)
            {
                foreach (var row in table.GetAllDataRows())
                {
                    _configByName.TryAdd(row.Name, row);
                }
            }
        }
        return _configByName.GetValueOrDefault(configName);
    }
}
