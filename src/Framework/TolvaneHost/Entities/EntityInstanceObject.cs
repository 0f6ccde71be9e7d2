/*
 * Pairs a built scene object with its asset name, the key by which ShowEntity spawns it again
 * instead of building another.
 */
using RingRail.Engine.Scenes;
using Tolvane;
using Tolvane.ObjectPools;

namespace TolvaneHost.Entities;

/// <summary>A built entity object as its group's instance pool keeps it.</summary>
public sealed class EntityInstanceObject : ObjectBase
{
    public SceneObject Instance => (SceneObject)Target;

    public static EntityInstanceObject Create(string assetName, SceneObject instance)
    {
        var obj = ReferencePool.Acquire<EntityInstanceObject>();
        obj.Initialize(assetName, instance);
        return obj;
    }

    /// <summary>
    /// Hiding only unspawns the instance; its scene object, Entity and logic last until this runs.
    /// </summary>
    protected internal override void Release(bool isShutdown) => Instance.Destroy();
}
