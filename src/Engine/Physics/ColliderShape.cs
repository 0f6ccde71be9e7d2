using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RingRail.Engine.Physics;

/// <summary>The Jitter shape of one collider: its base shape placed in the body's frame, knowing its owner.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape baseShape, in JVector translation, in JMatrix rotation)
        : base(baseShape, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
