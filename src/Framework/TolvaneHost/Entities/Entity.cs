using RingRail.Engine.Scenes;

namespace TolvaneHost.Entities;

/// <summary>
/// The entity part of a built instance: its id for the current show, the asset name it was built for,
/// its group and its logic.
/// </summary>
public sealed class Entity : Component
{
    /// <summary>Serial id of the current show; a new one on every show.</summary>
    public int Id { get; private set; }

    public string EntityAssetName { get; private set; } = string.Empty;

    public EntityGroup Group { get; private set; } = null!;

    public EntityLogic Logic { get; private set; } = null!;

    /// <summary>True from show until hide.</summary>
    public bool IsShown { get; internal set; }

    /// <summary>True while the group lists it among its shown entities.</summary>
    internal bool Listed { get; set; }

    /// <summary>When the group listed it: the group's order of shown entities, rising.</summary>
    internal long ListOrder { get; set; }

    internal void OnInit(int id, string assetName, EntityGroup group, bool isNewInstance, ShowEntityInfo info)
    {
        Id = id;
        EntityAssetName = assetName;
        if (isNewInstance)
        {
            Group = group;
        }
        else if (Group != group)
        {
            Log.Error("Entity group is inconsistent for non-new-instance entity.");
            return;
        }

        if (info.ParentTransform != null)
        {
            Transform.SetParent(info.ParentTransform, false);
        }

        var logicType = info.EntityLogicType;
        if (Logic != null)
        {
            if (Logic.GetType() == logicType)
            {
                Logic.Enabled = true;
                return;
            }
            Logic.Destroy();
            Logic = null!;
        }

        var logic = FindLogic(logicType) ?? SceneObject.AddComponent((EntityLogic)Activator.CreateInstance(logicType)!);
        Logic = logic;
        logic.Entity = this;
        try
        {
            logic.OnInit(info.UserData);
        }
        catch (Exception e)
        {
            Log.Error("Entity '[{0}]{1}' OnInit with exception '{2}'.", id, assetName, e);
        }
    }

    private EntityLogic? FindLogic(Type logicType)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is EntityLogic logic && !logic.IsDestroyed && logic.GetType() == logicType)
            {
                return logic;
            }
        }
        return null;
    }

    internal void OnShow(object? userData) => Logic.OnShow(userData);

    internal void OnHide(bool isShutdown, object? userData) => Logic.OnHide(isShutdown, userData);

    internal void OnRecycle()
    {
        Logic.OnRecycle();
        Logic.Enabled = false;
        Id = 0;
    }

    internal void OnUpdate(float elapseSeconds, float realElapseSeconds) => Logic.OnUpdate(elapseSeconds, realElapseSeconds);
}
