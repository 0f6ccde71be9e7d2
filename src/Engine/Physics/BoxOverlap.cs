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

    /// <summary>False when either shape is not a box; else overlap tells whether the two boxes, posed by their bodies, meet.</summary>
    public static bool TryTest(ColliderShape a, ColliderShape b, out bool overlap)
    {
        overlap = false;
        if (a.OriginalShape is not BoxShape boxA || b.OriginalShape is not BoxShape boxB)
        {
            return false;
        }
        Pose(a, out var centerA, out var axesA);
        Pose(b, out var centerB, out var axesB);
        overlap = Overlap(centerA, axesA, boxA.Size * 0.5f, centerB, axesB, boxB.Size * 0.5f);
        return true;
    }

    /// <summary>
    /// Two boxes given by centre, rotation (its columns are the box's axes) and half extents. Touching faces count
    /// as overlapping, as they do for the general test.
    /// </summary>
    public static bool Overlap(in JVector centerA, in JMatrix axesA, in JVector halfA, in JVector centerB, in JMatrix axesB, in JVector halfB)
    {
        // B's axes in A's frame, and the centre offset in A's frame.
        var r = JMatrix.TransposedMultiply(axesA, axesB);
        JMatrix.Absolute(r, out var abs);
        abs.M11 += ParallelEpsilon; abs.M12 += ParallelEpsilon; abs.M13 += ParallelEpsilon;
        abs.M21 += ParallelEpsilon; abs.M22 += ParallelEpsilon; abs.M23 += ParallelEpsilon;
        abs.M31 += ParallelEpsilon; abs.M32 += ParallelEpsilon; abs.M33 += ParallelEpsilon;
        var offset = JVector.TransposedTransform(centerB - centerA, axesA);
        float tx = offset.X, ty = offset.Y, tz = offset.Z;
        float a0 = halfA.X, a1 = halfA.Y, a2 = halfA.Z;
        float b0 = halfB.X, b1 = halfB.Y, b2 = halfB.Z;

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

    /// <summary>The world centre and axes of a collider's box: its body's pose after the shape's place in the body.</summary>
    private static void Pose(ColliderShape shape, out JVector center, out JMatrix axes)
    {
        var body = shape.RigidBody!;
        var bodyRotation = JMatrix.CreateFromQuaternion(body.Orientation);
        center = body.Position + JVector.Transform(shape.Translation, bodyRotation);
        axes = bodyRotation * shape.Transformation;
    }
}
