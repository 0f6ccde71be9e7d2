/*
 * Checks that the framing solver returns a move which brings a set of points into a chosen part of
 * the view without turning the camera. Each test places a camera, passes its pose and lens values
 * to the solver, adds the returned offset to the position and projects the points again. One test
 * asks only that the points fit, the other that the camera goes back no further than needed.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Rendering;

public class CameraFramingTests
{
    /// <summary>
    /// In fractions of the viewport: x from 0.2 to 0.8 and y from 0.25 to 0.75.
    /// </summary>
    private static readonly ViewportRect Area = new(0.2f, 0.25f, 0.6f, 0.5f);

    /// <summary>
    /// The name appears in failure messages and also selects the extra check at the end of the
    /// test, so "already inside" must keep its exact text.
    /// </summary>
    public static TheoryData<string, Vector3[]> Sets => new()
    {
        { "already inside", [new(0f, 0f, 0f), new(0.5f, 0f, 0.5f)] },
        { "too wide", [new(-9f, 0f, 0f), new(9f, 0f, 0f)] },
        { "off to one side", [new(7f, 0f, 2f), new(8f, 0f, 3f)] },
        { "tall", [new(0f, 0f, 0f), new(0f, 14f, 0f)] },
        { "one behind the camera", [new(0f, 0f, 0f), new(0f, 0f, -14f)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void TheMovedCamera_SeesEveryPointInsideTheArea(string name, Vector3[] points)
    {
        var scene = new Scene();
        var obj = scene.Create("Camera");
        obj.Transform.Position = new Vector3(0f, 8f, -10f);
        obj.Transform.LookAt(Vector3.Zero);
        var camera = obj.AddComponent(new Camera { FieldOfView = 50f });
        var rotation = obj.Transform.Rotation;

        var move = CameraFraming.Solve(rotation, obj.Transform.Position, camera.FieldOfView, camera.Aspect,
            camera.NearClipPlane, Area, points);
        // The solver is given values rather than the camera, so nothing moves until its offset is
        // added here.
        obj.Transform.Position += move;

        Assert.Equal(rotation, obj.Transform.Rotation);
        foreach (var p in points)
        {
            var v = camera.WorldToViewportPoint(p);
            // Depth is checked first, because a point behind the camera can still project to x and
            // y values inside the area.
            Assert.True(v.Z > 0f, $"{name}: {p} is behind the camera");
            // A tight fit puts points right on the border, so rounding needs a little room.
            Assert.InRange(v.X, Area.X - 1e-3f, Area.X + Area.Width + 1e-3f);
            Assert.InRange(v.Y, Area.Y - 1e-3f, Area.Y + Area.Height + 1e-3f);
        }
        if (name == "already inside")
        {
            // Points that already fit must give exactly zero; the solver may not recentre them.
            Assert.Equal(Vector3.Zero, move);
        }
    }

    [Fact]
    public void PointsTooWide_PullTheCameraBackJustEnough_ToTouchBothSides()
    {
        var scene = new Scene();
        var obj = scene.Create("Camera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent(new Camera { FieldOfView = 60f });
        Vector3[] points = [new(-20f, 0f, 0f), new(20f, 0f, 0f)];

        obj.Transform.Position += CameraFraming.Solve(obj.Transform.Rotation, obj.Transform.Position, camera.FieldOfView,
            camera.Aspect, camera.NearClipPlane, Area, points);

        // The points are symmetric and so are the edges 0.2 and 0.8, so moving back is enough. A
        // camera pulled too far would still contain the points but would miss these edges.
        Assert.Equal(Area.X, camera.WorldToViewportPoint(points[0]).X, 3);
        Assert.Equal(Area.X + Area.Width, camera.WorldToViewportPoint(points[1]).X, 3);
    }
}
