using System.Numerics;
using RingRail.Engine.Raylib.UI;
using RingRail.Engine.UI;

namespace RingRail.Tests.UiDraw;

public class FillGeometryTests
{
    // At multiples of 45 degrees (Radial360, Radial180) or of the full turn's half (Radial90) the
    // covered area is exactly the fill amount; the centroid says which way the fill went.
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, -1, -1)]   // from the bottom, clockwise: bottom-left quarter
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 1, -1)]   // anticlockwise: bottom-right
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 0.25f, 1, 1)]     // from the top, clockwise: top-right
    [InlineData(FillMethod.Radial360, 1, true, 0.5f, 0.5f, 0, -1)]      // from the right, half: the lower half
    [InlineData(FillMethod.Radial360, 3, true, 0.625f, 0.625f, 1, 1)]    // from the left, clockwise over the top and on past the right
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f, 0, 0)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, -1, 0)]      // about the bottom edge, clockwise from the left
    [InlineData(FillMethod.Radial180, 2, false, 0.5f, 0.5f, -1, 0)]     // about the top edge, anticlockwise from the left: the left half
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, -1, 1)]       // about the bottom-left corner, from the left edge
    [InlineData(FillMethod.Radial90, 2, false, 0.5f, 0.5f, -1, 1)]      // about the top-right corner, from the top edge
    public void RadialFill_CoversItsShare_OnTheRightSide(FillMethod method, int origin, bool clockwise, float amount, float area, int sideX, int sideY)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int count = FillGeometry.Radial(method, origin, clockwise, amount, points);

        var (covered, centroid) = AreaAndCentroid(points[..count]);
        Assert.Equal(area, covered, 1e-4f);
        Assert.Equal(sideX, Side(centroid.X));
        Assert.Equal(sideY, Side(centroid.Y));
    }

    [Fact]
    public void RadialFill_OfNothing_HasNoPoints()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        Assert.Equal(0, FillGeometry.Radial(FillMethod.Radial360, 0, true, 0f, points));
    }

    [Theory]
    [InlineData(0.3f, 0, 0f, 0.3f)]
    [InlineData(0.3f, 1, 0.7f, 1f)]
    public void LinearFill_StartsAtItsOrigin(float amount, int origin, float from, float to)
    {
        var (a, b) = FillGeometry.Linear(amount, origin);
        Assert.Equal(from, a, 1e-6f);
        Assert.Equal(to, b, 1e-6f);
    }

    private static int Side(float c) => c < 0.49f ? -1 : c > 0.51f ? 1 : 0;

    /// <summary>Area and centroid of the fan (a polygon: centre, then the edge points in order).</summary>
    private static (float Area, Vector2 Centroid) AreaAndCentroid(ReadOnlySpan<Vector2> fan)
    {
        float area = 0f;
        var weighted = Vector2.Zero;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            float a = Cross(fan[i] - fan[0], fan[i + 1] - fan[0]) * 0.5f;
            area += MathF.Abs(a);
            weighted += (fan[0] + fan[i] + fan[i + 1]) / 3f * MathF.Abs(a);
        }
        return (area, area > 0f ? weighted / area : fan[0]);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
