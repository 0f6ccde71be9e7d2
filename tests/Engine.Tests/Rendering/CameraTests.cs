/*
 * Checks a camera's conversions between world, screen and viewport, its rays, its aspect and its
 * projection matrix, in perspective and orthographic mode. Most tests place a camera with the
 * shared helper, convert a point whose image is known from the geometry, and compare. Others go
 * there and back, so that two conversions check each other. Screen positions count pixels from the
 * bottom left, with depth along the view in z.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Sets both the field of view and the orthographic size, so a test can change mode later on
    /// the same camera. With size 4 the orthographic view is 8 units high.
    /// </summary>
    private static Camera MakeCamera(Scene scene, bool orthographic, Vector3 position, Vector3 target)
    {
        var obj = scene.Create("Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        return obj.AddComponent(new Camera { Orthographic = orthographic, FieldOfView = 50f, OrthographicSize = 4f });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldToScreen_ThenScreenToWorld_ReturnsThePoint(bool orthographic)
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, orthographic, new Vector3(1f, 8f, -9f), new Vector3(0f, 0f, 1f));
        Vector3[] points = [new(0f, 0f, 0f), new(2.5f, 1f, 3f), new(-3f, -0.5f, -1f)];
        foreach (var p in points)
        {
            var screen = camera.WorldToScreenPoint(p);
            // The screen point's z carries the depth. Without it a pixel would stand for a whole
            // line of points and the way back would be ambiguous.
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        }
    }

    [Fact]
    public void WorldToScreen_PutsCameraRightOnTheRight_AndUpAtTheTop()
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, false, new Vector3(0f, 5f, -10f), Vector3.Zero);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // The camera looks at the origin, so its right vector, used as a world point, lies one
        // unit to the right of the centre of the view.
        var right = camera.WorldToScreenPoint(camera.Transform.Right);
        var up = camera.WorldToScreenPoint(Vector3.UnitY);

        // Half of the scene's default screen, which is therefore 450 by 800.
        Assert.Equal(225f, centre.X, 2);
        Assert.Equal(400f, centre.Y, 2);
        Assert.True(right.X > centre.X + 10f, $"right of camera drawn at x {right.X}");
        Assert.True(up.Y > centre.Y + 10f, "screen y grows upwards");
        // Depth is measured along the view axis. It equals the straight distance here only because
        // the origin lies on that axis.
        Assert.Equal(Vector3.Distance(camera.Transform.Position, Vector3.Zero), centre.Z, 3);
    }

    [Fact]
    public void ScreenPointToRay_ThroughAPixel_PassesThroughTheWorldPointDrawnThere()
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, false, new Vector3(2f, 10f, -6f), Vector3.Zero);
        var target = new Vector3(1.5f, 0f, 2f);
        var pixel = camera.WorldToScreenPoint(target);

        // Only x and y are passed on, so the ray has to find the target without knowing its depth.
        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

        // The target has y 0, so meeting the ground plane singles out one point on the ray to
        // compare.
        Assert.True(ray.IntersectPlane(Vector3.Zero, Vector3.UnitY, out float distance));
        Assert.True(Vector3.Distance(target, ray.GetPoint(distance)) < 1e-3f);
        // With a direction of unit length, the distance from the plane test is in world units.
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void ScreenPointToRay_Orthographic_RunsAlongForwardFromTheNearPlane()
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, true, new Vector3(0f, 10f, 0f), Vector3.Zero);
        var ray = camera.ScreenPointToRay(new Vector2(0f, 0f));

        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-5f);
        // The bottom-left pixel sits half the view width left and half its height down from the centre.
        var offset = ray.Origin - camera.Transform.Position;
        // The camera looks straight down, so the offset is measured along its own axes rather than
        // the world's. Half the height is the size, 4, and half the width is 4 times the aspect.
        Assert.Equal(-4f * camera.Aspect, Vector3.Dot(offset, camera.Transform.Right), 3);
        Assert.Equal(-4f, Vector3.Dot(offset, camera.Transform.Up), 3);
    }

    [Fact]
    public void OrthographicSize_IsHalfTheVisibleHeight_WhateverTheDistance()
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, true, new Vector3(0f, 0f, -5f), Vector3.Zero);
        var near = camera.WorldToViewportPoint(new Vector3(0f, 4f, 0f));
        // 55 units from the camera against 5 for the other point. A height of 4 above the centre
        // gives viewport y 1 and 4 below gives 0 at either distance; x at 4 times the aspect gives
        // 1.
        var far = camera.WorldToViewportPoint(new Vector3(4f * camera.Aspect, -4f, 50f));

        Assert.Equal(1f, near.Y, 4);
        Assert.Equal(1f, far.X, 4);
        Assert.Equal(0f, far.Y, 4);
    }

    [Fact]
    public void Aspect_FollowsTheScreenAndTheViewportRect()
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, false, new Vector3(0f, 0f, -5f), Vector3.Zero);
        // The size and rect change after the camera exists, so the aspect must follow them. The
        // right half of 1000 by 500 is 500 by 500, an aspect of 1.
        Screen.Of(scene).SetSize(1000, 500);
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(1f, camera.Aspect, 4);
        // The centre of a right-half viewport is at three quarters of the screen width.
        Assert.Equal(750f, camera.WorldToScreenPoint(Vector3.Zero).X, 2);
        // The viewport starts at pixel 500 and is 500 wide, so x is (750 - 500) / 500 = 0.5, and y
        // is 250 / 500 = 0.5.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), camera.ScreenToViewportPoint(new Vector3(750f, 250f, 0f)));
    }

    [Fact]
    public void ProjectionMatrix_MapsTheClipPlanesToMinusOneAndOne()
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, false, Vector3.Zero, Vector3.UnitZ);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100f;

        // Projects a point straight ahead in view space, where positive z is forward, and divides
        // by W to get the depth after perspective. The matrix is read on each call, so it reflects
        // the current mode.
        static float Depth(Camera c, float z)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), c.ProjectionMatrix);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(camera, 0.5f), 4);
        Assert.Equal(1f, Depth(camera, 100f), 4);
        // The same planes must map to the same two ends in the other mode, on the same camera.
        camera.Orthographic = true;
        Assert.Equal(-1f, Depth(camera, 0.5f), 4);
        Assert.Equal(1f, Depth(camera, 100f), 4);
    }
}
