using System.Numerics;
using RingRail.Engine.UI;

namespace RingRail.Engine.Raylib.UI;

/// <summary>
/// The drawn part of a filled image in its unit square (0..1 both ways, y up), which is also its
/// texture space, so a fill covers the same share of any rectangle. Radial fills turn about:
/// Radial360 the centre, starting towards origin 0 bottom, 1 right, 2 top, 3 left; Radial180 the
/// middle of edge 0 bottom, 1 left, 2 top, 3 right; Radial90 corner 0 bottom-left, 1 top-left,
/// 2 top-right, 3 bottom-right; clockwise as seen on screen unless turned off.
/// </summary>
public static class FillGeometry
{
    /// <summary>Points a radial polygon can need: centre, two ends, four corners.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The span of a horizontal or vertical fill along its axis.</summary>
    public static (float From, float To) Linear(float amount, int origin) => origin == 1 ? (1f - amount, 1f) : (0f, amount);

    /// <summary>
    /// Writes the radial fill as a fan: points[0] is the centre, the others run along the edge from
    /// the start of the turn to its end. Returns the number of points (0 when nothing is filled).
    /// </summary>
    public static int Radial(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }
        origin &= 3;
        var (centre, start, total) = Sweep(method, origin, clockwise);
        float sweep = total * amount;
        float sign = clockwise ? -1f : 1f;
        int count = 0;
        points[count++] = centre;
        points[count++] = EdgePoint(centre, start);
        Span<float> cornerTurns = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int found = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            var offset = corner - centre;
            if (offset.LengthSquared() < 1e-8f)
            {
                continue;
            }
            float angle = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
            float turn = Wrap((angle - start) * sign);
            if (turn > 1e-3f && turn < sweep - 1e-3f)
            {
                int at = found++;
                while (at > 0 && cornerTurns[at - 1] > turn)
                {
                    cornerTurns[at] = cornerTurns[at - 1];
                    corners[at] = corners[at - 1];
                    at--;
                }
                cornerTurns[at] = turn;
                corners[at] = corner;
            }
        }
        for (int i = 0; i < found; i++)
        {
            points[count++] = corners[i];
        }
        points[count++] = EdgePoint(centre, start + sign * sweep);
        return count;
    }

    private static (Vector2 Centre, float Start, float Total) Sweep(FillMethod method, int origin, bool clockwise)
    {
        float side = clockwise ? 1f : -1f;
        switch (method)
        {
            case FillMethod.Radial90:
                Vector2 corner = origin switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                float bisector = origin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                return (corner, bisector + 45f * side, 90f);
            case FillMethod.Radial180:
                Vector2 middle = origin switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                float inward = origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                return (middle, inward + 90f * side, 180f);
            default:
                float towards = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                return (new Vector2(0.5f), towards, 360f);
        }
    }

    /// <summary>Where a ray from the centre at an angle (degrees) leaves the unit square.</summary>
    private static Vector2 EdgePoint(Vector2 centre, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float tx = d.X > 1e-6f ? (1f - centre.X) / d.X : d.X < -1e-6f ? -centre.X / d.X : float.PositiveInfinity;
        float ty = d.Y > 1e-6f ? (1f - centre.Y) / d.Y : d.Y < -1e-6f ? -centre.Y / d.Y : float.PositiveInfinity;
        var p = centre + d * MathF.Min(tx, ty);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
