/*
 * Checks the second camera that Lauch makes for the UI layer: how it splits the layers with the
 * main camera, takes over its projection and follows it. One test builds the whole game scene,
 * while the others create just a Lauch object, with or without a main camera, and call
 * CreateUIWorldCamera themselves. They work on the instance's own loop, which Dispose shuts down
 * before it disposes the log.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Game.App;

namespace RingRail.Game.Tests.App;

public sealed class UIWorldCameraTests : IDisposable
{
    private readonly LogLines _log = new();
    private readonly GameLoop _loop = new();

    public void Dispose()
    {
        _loop.Shutdown();
        _log.Dispose();
    }

    [Fact]
    public void SceneStart_MovesTheUILayer_FromTheMainCamera_ToTheChildUIWorldCamera()
    {
        GameSceneFactory.Build(_loop, new MemoryPreferenceStore());
        new HeadlessHost(_loop).Frames(2);
        var main = Camera.FindMain(_loop.Scene)!;
        var ui = Lauch.App.WorldUICamera!;
        int uiLayer = Layers.NameToLayer("UI");

        // Both arrays list the same properties in the same order, so one comparison covers them
        // and a failure names the property. The projection rows expect the main camera's own
        // values rather than fixed numbers.
        var expected = new (string Property, object Main, object UI)[]
        {
            ("draws UI", false, true),
            ("mask", LayerMask.Everything.Without(uiLayer), LayerMask.Of(uiLayer)),
            ("clear", CameraClearFlags.SolidColor, CameraClearFlags.DepthOnly),
            ("depth", -1f, 0f),
            ("orthographic", main.Orthographic, main.Orthographic),
            ("field of view", main.FieldOfView, main.FieldOfView),
            ("far clip", main.FarClipPlane, main.FarClipPlane),
        };
        var actual = new (string Property, object Main, object UI)[]
        {
            ("draws UI", main.CullingMask.Contains(uiLayer), ui.CullingMask.Contains(uiLayer)),
            ("mask", main.CullingMask, ui.CullingMask),
            ("clear", main.ClearFlags, ui.ClearFlags),
            ("depth", main.Depth, ui.Depth),
            ("orthographic", main.Orthographic, ui.Orthographic),
            ("field of view", main.FieldOfView, ui.FieldOfView),
            ("far clip", main.FarClipPlane, ui.FarClipPlane),
        };
        Assert.Equal(expected, actual);
        Assert.Equal("uiWorldCamera", ui.SceneObject.Name);
        Assert.Same(main.Transform, ui.Transform.Parent);
        Assert.Equal(Vector3.Zero, ui.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, ui.Transform.LocalRotation);
        Assert.Same(main, ui.GetComponent<FollowCameraComponent>()!.FollowCamera);
        // Two frames have run by now, so a second camera made by a later step would be counted
        // here.
        Assert.Equal(1, RenderRegistry.Of(_loop.Scene).Cameras.Count(c => c.SceneObject.Name == "uiWorldCamera"));
    }

    [Theory]
    [InlineData(false, 45f, 250f, 5f)]
    [InlineData(true, 60f, 1000f, 7.5f)]
    public void UIWorldCamera_TakesTheMainProjection(bool orthographic, float fieldOfView, float far, float size)
    {
        // The main camera has to exist before CreateUIWorldCamera is called; without one the call
        // returns null.
        var main = MainCamera(new Camera { Orthographic = orthographic, FieldOfView = fieldOfView, FarClipPlane = far, OrthographicSize = size });
        var lauch = _loop.Scene.Create("Lauch").AddComponent<Lauch>();

        var ui = lauch.CreateUIWorldCamera()!;

        Assert.Equal(orthographic, ui.Orthographic);
        // Each case checks only what its projection uses: the size when orthographic, field of
        // view and far clip when in perspective.
        if (orthographic)
        {
            Assert.Equal(size, ui.OrthographicSize);
        }
        else
        {
            Assert.Equal((fieldOfView, far), (ui.FieldOfView, ui.FarClipPlane));
        }
        // The layer must also leave the main camera's mask, or both cameras would draw it.
        Assert.False(main.CullingMask.Contains(Layers.UI));
    }

    [Fact]
    public void UIWorldCamera_FollowsTheMainCameraAfterTheUpdates()
    {
        var main = MainCamera(new Camera());
        var ui = _loop.Scene.Create("Lauch").AddComponent<Lauch>().CreateUIWorldCamera()!;
        // Detached, it must follow by itself.
        ui.Transform.SetParent(null, true);
        var host = new HeadlessHost(_loop);

        // Changed after the UI camera was made, so values merely copied at its creation cannot
        // satisfy the checks below.
        main.Transform.Position = new Vector3(3f, 8f, -4f);
        main.Transform.EulerAngles = new Vector3(40f, 30f, 0f);
        main.Orthographic = true;
        main.OrthographicSize = 9f;
        host.Frames(1);

        Assert.True(Vector3.Distance(main.Transform.Position, ui.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1, and its absolute value is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(main.Transform.Rotation, ui.Transform.Rotation)) > 0.99999f);
        Assert.Equal((true, 9f), (ui.Orthographic, ui.OrthographicSize));
    }

    [Fact]
    [ExpectsLoggedError("Main camera is invalid")]
    public void NoMainCamera_LogsAnError_AndMakesNoCamera()
    {
        var lauch = _loop.Scene.Create("Lauch").AddComponent<Lauch>();

        Assert.Null(lauch.CreateUIWorldCamera());

        Assert.Contains((LogLevel.Error, "Main camera is invalid, the world UI camera is not created."), _log.Lines);
        Assert.Empty(RenderRegistry.Of(_loop.Scene).Cameras);
    }

    /// <summary>
    /// Tags the holder before the camera is added, so the camera's object carries MainCameraTag
    /// from the moment the camera joins it.
    /// </summary>
    private Camera MainCamera(Camera camera)
    {
        var holder = _loop.Scene.Create("Main Camera");
        holder.Tag = Camera.MainCameraTag;
        return holder.AddComponent(camera);
    }
}
