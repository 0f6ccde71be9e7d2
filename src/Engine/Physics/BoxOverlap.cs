using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RingRail.Engine.Physics;

/// <summary>
/// The exact overlap test of two oriented boxes by separating axes: the trigger scan's common case (every
/// collider of the game is a box), several times cheaper than the general convex test it replaces there.
/// </summary>
internal static class BoxOverlap
{
    // Keeps near-parallel edges from making a cross-product axis of zero length look separating.
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>The collider's box posed by its body: false when its shape is not a box.</summary>
    public static bool TryGet(ColliderShape shape, out OrientedBox box)
    {
        if (shape.OriginalShape is not BoxShape original)
        {
            box = default;
            return false;
        }
        var body = shape.RigidBody!;
        var bodyRotation = JMatrix.CreateFromQuaternion(body.Orientation);
        box = new OrientedBox(
            body.Position + JVector.Transform(shape.Translation, bodyRotation),
            bodyRotation * shape.Transformation,
            original.Size * 0.5f);
        return true;
    }

    /// <summary>Whether two boxes meet. Touching faces count as overlapping, as they do for the general test.</summary>
    public static bool Overlap(in OrientedBox a, in OrientedBox b)
    {
        // B's axes in A's frame, and the centre offset in A's frame.
        var r = JMatrix.TransposedMultiply(a.Axes, b.Axes);
        JMatrix.Absolute(r, out var abs);
        abs.M11 += ParallelEpsilon; abs.M12 += ParallelEpsilon; abs.M13 += ParallelEpsilon;
        abs.M21 += ParallelEpsilon; abs.M22 += ParallelEpsilon; abs.M23 += ParallelEpsilon;
        abs.M31 += ParallelEpsilon; abs.M32 += ParallelEpsilon; abs.M33 += ParallelEpsilon;
        var offset = JVector.TransposedTransform(b.Center - a.Center, a.Axes);
        float tx = offset.X, ty = offset.Y, tz = offset.Z;
        float a0 = a.Half.X, a1 = a.Half.Y, a2 = a.Half.Z;
        float b0 = b.Half.X, b1 = b.Half.Y, b2 = b.Half.Z;

        // A's face axes.
        if (MathF.Abs(tx) > a0 + b0 * abs.M11 + b1 * abs.M12 + b2 * abs.M13) return false;
        if (MathF.Abs(ty) > a1 + b0 * abs.M21 + b1 * abs.M22 + b2 * abs.M23) return false;
        if (MathF.Abs(tz) > a2 + b0 * abs.M31 + b1 * abs.M32 + b2 * abs.M33) return false;

        // B's face axes.
        if (MathF.Abs(tx * r.M11 + ty * r.M21 + tz * r.M31) > a0 * abs.M11 + a1 * abs.M21 + a2 * abs.M31 + b0) return false;
        if (MathF.Abs(tx * r.M12 + ty * r.M22 + tz * r.M32) > a0 * abs.M12 + a1 * abs.M22 + a2 * abs.M32 + b1) return false;
        if (MathF.Abs(tx * r.M13 + ty * r.M23 + tz * r.M33) > a0 * abs.M13 + a1 * abs.M23 + a2 * abs.M33 + b2) return false;

        // The nine edge-edge axes: A's axis i crossed with B's axis j.
        if (MathF.Abs(tz * r.M21 - ty * r.M31) > a1 * abs.M31 + a2 * abs.M21 + b1 * abs.M13 + b2 * abs.M12) return false;
        if (MathF.Abs(tz * r.M22 - ty * r.M32) > a1 * abs.M32 + a2 * abs.M22 + b0 * abs.M13 + b2 * abs.M11) return false;
        if (MathF.Abs(tz * r.M23 - ty * r.M33) > a1 * abs.M33 + a2 * abs.M23 + b0 * abs.M12 + b1 * abs.M11) return false;
        if (MathF.Abs(tx * r.M31 - tz * r.M11) > a0 * abs.M31 + a2 * abs.M11 + b1 * abs.M23 + b2 * abs.M22) return false;
        if (MathF.Abs(tx * r.M32 - tz * r.M12) > a0 * abs.M32 + a2 * abs.M12 + b0 * abs.M23 + b2 * abs.M21) return false;
        if (MathF.Abs(tx * r.M33 - tz * r.M13) > a0 * abs.M33 + a2 * abs.M13 + b0 * abs.M22 + b1 * abs.M21) return false;
        if (MathF.Abs(ty * r.M11 - tx * r.M21) > a0 * abs.M21 + a1 * abs.M11 + b1 * abs.M33 + b2 * abs.M32) return false;
        if (MathF.Abs(ty * r.M12 - tx * r.M22) > a0 * abs.M22 + a1 * abs.M12 + b0 * abs.M33 + b2 * abs.M31) return false;
        if (MathF.Abs(ty * r.M13 - tx * r.M23) > a0 * abs.M23 + a1 * abs.M13 + b0 * abs.M32 + b1 * abs.M31) return false;
        return true;
    }

}

/// <summary>A box in the world: its centre, its rotation (the columns are its axes) and its half extents.</summary>
internal readonly record struct OrientedBox(JVector Center, JMatrix Axes, JVector Half);
