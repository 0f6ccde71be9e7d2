/*
 * Checks a closed spline whose control points are the children of an object, mostly placed on a
 * circle of radius 10 so that lengths, points and tangents can be worked out by hand. The first
 * tests ask for positions and directions by distance along the curve. The later ones move or add
 * control points and count refreshes: a change is noticed when a frame runs, many changes in one
 * frame cost a single refresh, and Rebuild does the work at once. The last test requires an
 * unchanged spline to allocate nothing.
 */
using System.Numerics;
using RingRail.Engine.Splines;
using RingRail.Engine.Tweening;

namespace RingRail.Engine.Tests.Splines;

[Collection(Support.AllocationCollection.Name)]
public class SplineTests
{
    [Theory]
    [InlineData(CatmullRomType.Centripetal)]
    [InlineData(CatmullRomType.Uniform)]
    public void ClosedSplineThroughEightCirclePoints_IsAsLongAsTheCircle(CatmullRomType type)
    {
        var world = new SplineWorld(8, 10f);
        world.Spline.Type = type;

        // About 62.83, so the length must lie between roughly 62.2 and 63.5 for either curve type.
        float circumference = 2f * MathF.PI * 10f;
        Assert.InRange(world.Spline.Length, circumference * 0.99f, circumference * 1.01f);
        Assert.Equal(8, world.Spline.ControlPointCount);
    }

    [Fact]
    public void PointAtDistance_WrapsRoundTheLoop_AndPassesThroughTheControlPoints()
    {
        var world = new SplineWorld(8, 10f);
        var spline = world.Spline;
        float length = spline.Length;

        // The full length is the same place as zero, and here the match must be exact. The wraps
        // below go through float arithmetic and are compared with a tolerance.
        Assert.Equal(spline.GetPointAtDistance(0f), spline.GetPointAtDistance(length));
        Assert.Equal(SplineWorld.CirclePoint(0, 8, 10f), spline.GetPointAtDistance(0f));
        AssertNear(spline.GetPointAtDistance(length - 1.5f), spline.GetPointAtDistance(-1.5f));
        AssertNear(spline.GetPointAtDistance(2f), spline.GetPointAtDistance(2f + 3 * length));
        // Equal spacing on a circle: control point k sits k/8 of the way round, in sibling order.
        AssertNear(SplineWorld.CirclePoint(3, 8, 10f), spline.GetPointAtDistance(length * 3 / 8), 0.02f);
    }

    [Fact]
    public void TangentOnACircle_IsAUnitVectorAcrossTheRadius_InSiblingOrder()
    {
        var world = new SplineWorld(8, 10f);
        var spline = world.Spline;
        for (int i = 0; i < 40; i++)
        {
            // Forty samples over eight segments make five a segment, so every fifth one lands on a
            // control point.
            float d = spline.Length * i / 40f;
            var point = spline.GetPointAtDistance(d);
            var tangent = spline.GetTangentAtDistance(d);
            Assert.Equal(1f, tangent.Length(), 4);
            // The circle is centred on the origin, so a point's own direction is the radius and
            // the dot product is the cosine between it and the tangent: zero when they are square,
            // and 0.05 at about three degrees off.
            float cos = Vector3.Dot(tangent, Vector3.Normalize(point));
            // Exact at the control points (every fifth sample); between them a cubic through an octagon leans a little.
            float limit = i % 5 == 0 ? 1e-3f : 0.05f;
            Assert.True(MathF.Abs(cos) < limit, $"tangent at {d} leans {cos} along the radius");
        }
        // From point 0 at +z towards point 1 at +x.
        Assert.True(spline.GetTangentAtDistance(0f).X > 0.99f);
    }

    [Fact]
    public void NearestDistance_FindsTheDistanceOfAPointOnTheCurve()
    {
        var world = new SplineWorld(8, 10f);
        var spline = world.Spline;
        foreach (float d in new[] { 0.5f, 17f, 40f, spline.Length - 0.25f })
        {
            // The factor 1.05 pushes the point half a unit outside the curve, so the search has to
            // project it back. The first and last distances lie close to either side of the seam
            // where the loop closes.
            Assert.Equal(d, spline.GetNearestDistance(spline.GetPointAtDistance(d) * 1.05f), 1);
        }
    }

    [Fact]
    public void MovingOneControlPoint_RaisesRefreshExactlyOnce_OnTheNextFrame()
    {
        var world = new SplineWorld(8, 10f);
        // Lets any refresh from the set-up happen first, so that the count below belongs to the
        // move alone.
        world.Frames(3);
        int before = world.RefreshCount;
        float length = world.Spline.Length;

        // Point 2 is a quarter of the way round, at x 10, so this pulls it outwards and lengthens
        // the loop.
        world.Spline.Transform.GetChild(2).LocalPosition = new Vector3(14f, 0f, 0f);
        Assert.Equal(before, world.RefreshCount);
        // Until a frame runs, the spline answers from its last refresh, even though the point has
        // already moved.
        Assert.Equal(length, world.Spline.Length);

        world.Frames(5);
        Assert.Equal(before + 1, world.RefreshCount);
        Assert.True(world.Spline.Length > length);
    }

    [Fact]
    public void ControlPointsTweenedOverSeveralFrames_RefreshOncePerFrameOfMovement_ThenStop()
    {
        var world = new SplineWorld(8, 10f);
        world.Frames(2);
        int before = world.RefreshCount;
        var points = world.Spline.Transform;
        for (int k = 0; k < points.ChildCount; k++)
        {
            // Eight points move in the same frames, yet each frame may add only one refresh, not
            // eight.
            points.GetChild(k).TweenLocalMove(SplineWorld.CirclePoint(k, 8, 15f), 0.2f);
        }

        world.Frames(30);

        // 12 frames of movement, each seen at the start of the following frame.
        Assert.Equal(before + 12, world.RefreshCount);
        Assert.InRange(world.Spline.Length, 2f * MathF.PI * 15f * 0.99f, 2f * MathF.PI * 15f * 1.01f);
    }

    [Fact]
    public void AddingAControlPoint_OrMovingTheSplineObject_Refreshes()
    {
        var world = new SplineWorld(4, 10f);
        world.Frames(1);
        int before = world.RefreshCount;

        // The new child is both added and moved before the next frame, and the two changes
        // together count as one.
        world.Scene.Create("Point4", world.Spline.Transform).Transform.LocalPosition = new Vector3(0, 0, -12);
        world.Frames(2);
        Assert.Equal(before + 1, world.RefreshCount);
        Assert.Equal(5, world.Spline.ControlPointCount);

        world.Root.Position = new Vector3(200, 0, 0);
        world.Frames(2);
        Assert.Equal(before + 2, world.RefreshCount);
        // Control points are read in world space.
        Assert.Equal(new Vector3(200, 0, 10), world.Spline.GetPointAtDistance(0f));
    }

    [Fact]
    public void Rebuild_RefreshesAtOnce_AndTheNextFrameDoesNotRepeatIt()
    {
        var world = new SplineWorld(8, 10f);
        world.Spline.Transform.GetChild(0).LocalPosition = new Vector3(0, 0, 12);

        // No frame has run yet, so the refresh counted here comes from the call itself. Rebuild
        // must also mark the moved point as seen, or the next frame would refresh again.
        world.Spline.Rebuild();
        Assert.Equal(1, world.RefreshCount);
        world.Frames(3);
        Assert.Equal(1, world.RefreshCount);
    }

    [Fact]
    public void UnchangedSpline_CostsNoAllocationPerFrame()
    {
        var world = new SplineWorld(8, 10f);
        world.Frames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(120);
        float sum = 0f;
        for (int i = 0; i < 100; i++)
        {
            // Distances up to 99 run past the end of the loop at about 62.8, so wrapping is
            // measured too.
            sum += world.Spline.GetPointAtDistance(i).X + world.Spline.GetTangentAtDistance(i).Z;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sum));
    }

    /// <summary>
    /// Compares by straight-line distance, limit included. A NaN in either vector makes the
    /// comparison false and so fails the assertion.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
