using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Physics;

/// <summary>Moves its object at a constant velocity in Update, the way game code moves kinematic things.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity { get; set; }

    protected internal override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
