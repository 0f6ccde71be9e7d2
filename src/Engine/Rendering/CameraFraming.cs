using System.Numerics;

namespace RingRail.Engine.Rendering;

/// <summary>
/// Where a perspective camera must stand, keeping its rotation, so that a set of points falls inside a
/// rectangle of its viewport: the smallest pull-back along its view, then the smallest sideways and
/// up-down shift. With the rotation fixed each bound is linear in the move, so the answer is exact.
/// </summary>
public static class CameraFraming
{
    /// <summary>
    /// The move of the camera (world units, to add to its position) that brings every point inside
    /// <paramref name="area"/> (viewport units, 0..1 from the lower left). A zero move when they already fit.
    /// </summary>
    /// <param name="rotation">The camera's rotation.</param>
    /// <param name="position">The camera's position before the move.</param>
    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height of the camera's picture.</param>
    /// <param name="nearClip">Points must stay at least this far in front of the camera.</param>
    /// <param name="area">Where the points must fall.</param>
    /// <param name="points">The world points to keep in sight.</param>
    public static Vector3 Solve(Quaternion rotation, Vector3 position, float fieldOfView, float aspect, float nearClip,
        ViewportRect area, ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty || area.Width <= 0f || area.Height <= 0f)
        {
            return Vector3.Zero;
        }
        var inverse = Quaternion.Conjugate(rotation);
        float ty = MathF.Tan(fieldOfView * (MathF.PI / 180f) * 0.5f);
        float tx = ty * aspect;
        // Bounds of the area in [-1, 1] across the picture.
        float u0 = area.X * 2f - 1f, u1 = (area.X + area.Width) * 2f - 1f;
        float v0 = area.Y * 2f - 1f, v1 = (area.Y + area.Height) * 2f - 1f;

        // For a move of (a, b) sideways and c back, a point at (x, y, z) in camera space needs
        // x - u1·tx·(z + c) <= a <= x - u0·tx·(z + c), and the same for b in y.
        float loX = float.MinValue, hiX = float.MaxValue, loY = float.MinValue, hiY = float.MaxValue;
        float nearest = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            var p = Vector3.Transform(points[i] - position, inverse);
            loX = MathF.Max(loX, p.X - u1 * tx * p.Z);
            hiX = MathF.Min(hiX, p.X - u0 * tx * p.Z);
            loY = MathF.Max(loY, p.Y - v1 * ty * p.Z);
            hiY = MathF.Min(hiY, p.Y - v0 * ty * p.Z);
            nearest = MathF.Min(nearest, p.Z);
        }
        // The room between the bounds grows with c at the same rate whichever point is binding.
        float back = MathF.Max(0f, nearClip - nearest);
        back = MathF.Max(back, (loX - hiX) / ((u1 - u0) * tx));
        back = MathF.Max(back, (loY - hiY) / ((v1 - v0) * ty));

        float a = Math.Clamp(0f, loX - u1 * tx * back, MathF.Max(loX - u1 * tx * back, hiX - u0 * tx * back));
        float b = Math.Clamp(0f, loY - v1 * ty * back, MathF.Max(loY - v1 * ty * back, hiY - v0 * ty * back));
        return Vector3.Transform(new Vector3(a, b, -back), rotation);
    }
}
