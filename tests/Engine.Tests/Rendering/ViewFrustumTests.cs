/*
 * Checks the frustum that is built from a camera's view-projection matrix and used to decide what
 * can be seen. The first test compares it point by point with the camera's own viewport
 * projection, the second tries whole spheres, and the third covers the step that turns mesh bounds
 * and a world matrix into such a sphere.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APoint_IsInside_ExactlyWhenTheCameraShowsIt(bool orthographic)
    {
        var scene = new Scene();
        var obj = scene.Create("Camera");
        obj.Transform.Position = new Vector3(1f, 6f, -9f);
        obj.Transform.LookAt(Vector3.Zero);
        var camera = obj.AddComponent(new Camera { Orthographic = orthographic, FieldOfView = 50f, OrthographicSize = 4f, FarClipPlane = 40f });
        var frustum = new ViewFrustum(camera.ViewProjectionMatrix);

        // Counts agreeing hits, so that the loop can't pass on a frustum and a camera that both
        // see nothing.
        int shown = 0;
        for (float x = -30f; x <= 30f; x += 1.7f)
        {
            for (float z = -30f; z <= 40f; z += 1.9f)
            {
                // Tying y to x slants the sampled plane, so points also cross the top and bottom
                // edges of the view.
                var p = new Vector3(x, 0.3f * x, z);
                var v = camera.WorldToViewportPoint(p);
                bool seen = v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z >= camera.NearClipPlane && v.Z <= camera.FarClipPlane;
                // A radius of zero turns the sphere test into a point test, which must match the
                // viewport check exactly.
                Assert.True(seen == frustum.Intersects(p, 0f), $"{p} seen {seen}");
                shown += seen ? 1 : 0;
            }
        }
        // The grid has 36 x 37 = 1332 points; the range demands a fair number both inside and
        // outside.
        Assert.InRange(shown, 10, 1000);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 6f, -30f, 1f, false)]   // behind the camera
    [InlineData(60f, 0f, 0f, 1f, false)]    // far off to the side
    [InlineData(60f, 0f, 0f, 58f, true)]    // its bulk reaches into view
    public void ASphere_IsCulled_OnlyWhenWhollyOutside(float x, float y, float z, float radius, bool inside)
    {
        var scene = new Scene();
        var obj = scene.Create("Camera");
        obj.Transform.Position = new Vector3(0f, 6f, -9f);
        obj.Transform.LookAt(Vector3.Zero);
        var camera = obj.AddComponent(new Camera { FieldOfView = 50f });

        // In the last case the sphere spans x from 2 to 118, so its edge comes near the origin the
        // camera looks at though its centre is far out of view.
        Assert.Equal(inside, new ViewFrustum(camera.ViewProjectionMatrix).Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void SphereOf_PlacesAndScalesTheMeshBounds()
    {
        var bounds = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        // Row-vector order: the scale applies first, taking the centre from y = 1 to y = 3, then
        // the move adds 5 to x.
        var m = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        var (center, radius) = ViewFrustum.SphereOf(bounds, m);

        Assert.Equal(new Vector3(5f, 3f, 0f), center);
        // The vector (1, 1, 1) has length √3, and the largest axis scale, 3, is applied to all of
        // it so that the sphere still encloses the stretched box.
        Assert.Equal(3f * MathF.Sqrt(3f), radius, 4);
    }
}
