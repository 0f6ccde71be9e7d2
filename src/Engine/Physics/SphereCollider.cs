/*
 * Holds a radius in local units and sizes a physics sphere from it and the object's scale.
 * Creating and refitting both go through ScaledRadius, so they agree on the size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RingRail.Engine.Physics;

/// <summary>A sphere collider; under non-uniform scale the radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Zero passes; NaN fails the first comparison but is caught by the finite check.
            if (value < 0f || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is finite and not negative.");
            }
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 lossyScale) => new SphereShape(ScaledRadius(lossyScale));

    internal override void FitBaseShape(RigidBodyShape shape, Vector3 lossyScale)
    {
        var sphere = (SphereShape)shape;
        float radius = ScaledRadius(lossyScale);
        if (sphere.Radius != radius)
        {
            sphere.Radius = radius;
        }
    }

    private float ScaledRadius(Vector3 lossyScale)
    {
        // Absolute values let a mirrored axis count by its size: scale (1, -3, 2) with radius 0.5
        // gives 1.5.
        float scale = MathF.Max(MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));
        return PositiveExtent(_radius * scale);
    }
}
