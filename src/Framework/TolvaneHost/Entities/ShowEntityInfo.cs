using RingRail.Engine.Scenes;
using Tolvane;

namespace TolvaneHost.Entities;

/// <summary>What a show carries to the entity while it initialises: logic type, parent and the caller's user data.</summary>
public sealed class ShowEntityInfo : IReference
{
    public Type EntityLogicType { get; private set; } = null!;

    public Transform? ParentTransform { get; private set; }

    public object? UserData { get; private set; }

    public static ShowEntityInfo Create(Type entityLogicType, Transform? parentTransform, object? userData)
    {
        var info = ReferencePool.Acquire<ShowEntityInfo>();
        info.EntityLogicType = entityLogicType;
        info.ParentTransform = parentTransform;
        info.UserData = userData;
        return info;
    }

    public void Clear()
    {
        EntityLogicType = null!;
        ParentTransform = null;
        UserData = null;
    }
}
