using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Physics;

/// <summary>
/// What a collision callback is told about the other collider. The physics world reuses one instance for
/// every callback, so read it during the call and copy what you need.
/// </summary>
public sealed class Collision
{
    private ContactBuffer _contacts;
    private int _contactCount;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The body of the other collider, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other object's velocity minus this object's velocity, just before they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount => _contactCount;

    /// <summary>The contact points, nearest to the moment of first touch; empty for an exit.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => ((ReadOnlySpan<ContactPoint>)_contacts)[.._contactCount];

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {_contactCount} contact points.");
        }
        return _contacts[index];
    }

    /// <summary>Fills this instance from an event as seen by one side; flip turns normals and velocity round.</summary>
    internal void Set(in PhysicsEvent e, bool flip)
    {
        Collider = flip ? e.A : e.B;
        RelativeVelocity = flip ? -e.RelativeVelocity : e.RelativeVelocity;
        _contactCount = e.ContactCount;
        for (int i = 0; i < _contactCount; i++)
        {
            var c = e.Contacts[i];
            _contacts[i] = flip ? c with { Normal = -c.Normal } : c;
        }
    }
}
