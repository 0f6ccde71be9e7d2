/*
 * Counts down on each update and, when the time is up, builds a complete ball: renderer, collider,
 * gravity-free body and the Shot component that later removes it. Its Bullet layer is what Target
 * checks for.
 */
using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Game.World;

namespace RingRail.Demo;

/// <summary>Fires a ball sideways at a fixed interval, out of the ring towards the boxes.</summary>
public sealed class Shooter : Component
{
    private static readonly Material ShotMaterial = new("Shot", Color.FromHex("#FFE066"));

    /// <summary>
    /// Starts at zero, so the first update already fires.
    /// </summary>
    private float _untilNext;

    public float Interval { get; set; } = 0.45f;

    public float ShotSpeed { get; set; } = 10f;

    /// <summary>1 fires to the car's right, -1 to its left.</summary>
    public float Side { get; set; } = -1f;

    protected override void Update()
    {
        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f)
        {
            return;
        }
        // Added, not assigned, so lateness carries over: 0.02 late at 0.65 leaves 0.63. One update
        // fires at most one ball.
        _untilNext += Interval;
        var shot = Scene.Create("Shot");
        shot.Layer = GameLayers.Bullet;
        var direction = Transform.Right * Side;
        shot.Transform.Position = Transform.Position + direction * 0.6f + new Vector3(0f, 0.2f, 0f);
        shot.Transform.LocalScale = new Vector3(0.22f);
        shot.AddComponent(new MeshRenderer(Primitives.Sphere, ShotMaterial));
        shot.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = shot.AddComponent(new Rigidbody { UseGravity = false, Mass = 0.2f });
        body.Velocity = direction * ShotSpeed;
        shot.AddComponent<Shot>();
    }
}
