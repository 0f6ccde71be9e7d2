using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Physics;

/// <summary>Builds the flat ground: a wide static box on the "Ground" layer whose top face is the ground height.</summary>
public static class GroundPlane
{
    /// <summary>Thick enough that fast small bodies do not pass through it in one step.</summary>
    public const float Thickness = 2f;

    /// <summary>Creates an object named "Ground" whose collider's top lies at the given height.</summary>
    public static SceneObject Create(Scene scene, float height = 0f, float halfExtent = 500f)
    {
        var ground = scene.Create("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.Position = new Vector3(0f, height, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(halfExtent * 2f, Thickness, halfExtent * 2f);
        box.Center = new Vector3(0f, -Thickness / 2f, 0f);
        return ground;
    }
}
