using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;

namespace RingRail.Game.World.Stones;

/// <summary>The layer rules bullets need: they meet stones and nothing else, so they fly through the convoy and the ground pieces.</summary>
public static class BulletCollisionLayers
{
    public static void Apply(LayerCollisionMatrix matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        for (int layer = 0; layer < 32; layer++)
        {
            matrix.SetCollision(Layers.Bullet, layer, layer == Layers.Obstacle);
        }
    }
}
