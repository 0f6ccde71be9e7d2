using System.Numerics;

namespace RingRail.Engine.Physics;

/// <summary>
/// One queued callback between colliders A and B. Contacts and the relative velocity are stored as seen
/// from A (normals point from B towards A; velocity is B's minus A's).
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A;
    public Collider B;
    public Vector3 RelativeVelocity;
    public int ContactCount;
    public ContactBuffer Contacts;
}
