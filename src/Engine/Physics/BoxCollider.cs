/*
 * Holds a box's local size and turns it, with the object's scale, into a Jitter box; building and
 * refitting share one size calculation, so a kept shape matches a new one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RingRail.Engine.Physics;

/// <summary>An oriented box collider of <see cref="Size"/> (full extents, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // NaN slips past the three comparisons, so the finite check on the sum is what refuses
            // it; zero is accepted.
            if (value.X < 0f || value.Y < 0f || value.Z < 0f || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size is finite and not negative.");
            }
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 lossyScale) => new BoxShape(ScaledSize(lossyScale));

    internal override void FitBaseShape(RigidBodyShape shape, Vector3 lossyScale)
    {
        var box = (BoxShape)shape;
        var size = ScaledSize(lossyScale);
        if (box.Size != size)
        {
            box.Size = size;
        }
    }

    /// <summary>
    /// Size (2, 0, 1) at scale (-3, 1, 1) gives (6, 0.0001, 1): the mirroring sign is dropped and
    /// the flat side gets the minimum extent.
    /// </summary>
    private JVector ScaledSize(Vector3 lossyScale) =>
        new(PositiveExtent(_size.X * lossyScale.X), PositiveExtent(_size.Y * lossyScale.Y), PositiveExtent(_size.Z * lossyScale.Z));
}
