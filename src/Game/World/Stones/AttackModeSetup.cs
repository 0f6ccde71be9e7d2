using RingRail.Engine.Physics;
using TolvaneHost.Entities;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.World.Stones;

/// <summary>What the scene needs for shooting: the entity groups of bullets and effects, and the layer rule of bullets.</summary>
public static class AttackModeSetup
{
    /// <summary>Adds the groups of bullets, hit effects and pop-in effects that are not there yet.</summary>
    public static void AddEntityGroups(EntityComponent entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        entities.AddEntityGroup<BulletEntity>(60f, 200, 600f);
        entities.AddEntityGroup<BoomEffectEntity>(60f, 50, 600f);
        entities.AddEntityGroup<EffectEntity>(60f, 50, 600f);
    }

    /// <summary>Bullets meet stones and nothing else, so they fly through the convoy and the pieces on the ground.</summary>
    public static void ApplyCollisionLayers(LayerCollisionMatrix matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        for (int layer = 0; layer < 32; layer++)
        {
            matrix.SetCollision(GameLayers.Bullet, layer, layer == GameLayers.Obstacle);
        }
    }
}
