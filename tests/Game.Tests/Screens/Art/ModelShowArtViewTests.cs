/*
 * Checks the view that shows a turning 3D model inside the UI: its rotation, the framing by its
 * own camera, the size of its texture, and how several views are kept apart and released. The
 * constructor builds a scene with a main camera and an overlay canvas. AddView hangs a view under
 * that canvas and AddModel puts a box into its container; frames then have to run on the headless
 * host before the camera, image and rotation are read.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Screens.Art;
using RingRail.Game.World;

namespace RingRail.Game.Tests.Screens.Art;

public sealed class ModelShowArtViewTests
{
    private readonly GameLoop _loop = new();
    private readonly HeadlessHost _host;
    private readonly Canvas _canvas;
    private readonly Camera _main;

    public ModelShowArtViewTests()
    {
        _host = new HeadlessHost(_loop);
        var scene = _loop.Scene;
        var main = scene.Create("Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.Transform.Position = new Vector3(0f, 10f, -20f);
        main.Transform.LookAt(Vector3.Zero);
        // Only the UI layer is left out, so this camera would draw the train layer. The shown
        // model is hidden from it by distance alone, which the framing test measures.
        _main = main.AddComponent(new Camera { CullingMask = LayerMask.Everything.Without(Layers.UI) });
        var ui = scene.Create("UI");
        ui.Layer = Layers.UI;
        _canvas = ui.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay });
        ui.AddComponent<CanvasScaler>();
    }

    /// <summary>
    /// The setup action runs before the view is added to its node, so the component finds its
    /// container and changed fields already in place when it starts.
    /// </summary>
    private ModelShowArtView AddView(Vector2 size, Action<ModelShowArtView>? setup = null)
    {
        var node = _loop.Scene.Create("ModelView", _canvas.Transform);
        node.Layer = Layers.UI;
        node.AddComponent<RectTransform>().SizeDelta = size;
        var container = _loop.Scene.Create("mModelRotateContainer", node.Transform);
        var view = new ModelShowArtView { mModelRotateContainer = container.Transform };
        setup?.Invoke(view);
        return node.AddComponent(view);
    }

    /// <summary>A long box off the container's axis, on the train layer as the world's cars are.</summary>
    private static SceneObject AddModel(ModelShowArtView view)
    {
        // The box is long and off the axis, so its outline swings as the container turns; a
        // centred cube would hardly test the framing.
        var model = view.Scene.Create("Train", view.mModelRotateContainer);
        model.Layer = GameLayers.Train;
        model.Transform.LocalPosition = new Vector3(0.5f, 0.3f, 0f);
        model.Transform.LocalScale = new Vector3(1f, 0.8f, 3f);
        model.AddComponent(new MeshRenderer(Primitives.Cube, new Material("Body", Color.White)));
        return model;
    }

    private float AngleY(ModelShowArtView view) => MathUtil.ToEulerDegrees(view.mModelRotateContainer!.LocalRotation).Y;

    [Fact]
    public void Container_TurnsFromStartToEndOverTheRotateTime_AndStartsAgain_WhileRotating()
    {
        var view = AddView(new Vector2(300f, 300f), v =>
        {
            v.mStartAngleY = 90f;
            v.mEndAngleY = 270f;
            v.mRotateTime = 2f;
        });
        _host.Frames(1);
        _host.Advance(1f);
        // From 90 to 270 degrees in 2 seconds is 90 degrees a second, so one second reaches 180.
        // The range leaves room for the extra first frame.
        Assert.InRange(AngleY(view), 178f, 182f);
        _host.Advance(1.5f);
        // After 2.5 seconds the first turn is over and the second is half a second old: 90 + 45 =
        // 135 degrees.
        Assert.InRange(AngleY(view), 132f, 138f);

        view.mIsRotate = false;
        float held = AngleY(view);
        _host.Advance(1f);
        Assert.Equal(held, AngleY(view), 3);
    }

    [Fact]
    public void Defaults_TurnOnceIn5Seconds_OnTheFirstLayerOnly()
    {
        var view = new ModelShowArtView();
        Assert.True(view.mIsRotate);
        Assert.Equal((0f, 360f, 5f), (view.mStartAngleY, view.mEndAngleY, view.mRotateTime));
        Assert.Equal(LayerMask.Of(0), view.mModelLayer);
    }

    [Fact]
    public void ShownModel_IsFramedByTheViewsCamera_AtEveryAngle_AndOutOfTheMainCamerasSight()
    {
        var view = AddView(new Vector2(400f, 250f));
        var model = AddModel(view);
        // Twelve steps of 5/12 second cover one full turn at the default speed, looking at the
        // model about every 30 degrees.
        for (int step = 0; step < 12; step++)
        {
            _host.Advance(5f / 12f);
            var camera = view.ModelCamera!;
            // The view keeps its default mModelLayer while the model is on the train layer, and
            // its camera has to draw that layer all the same.
            Assert.True(camera.CullingMask.Contains(model.Layer), "the model is on a layer its camera does not draw");
            foreach (var corner in Corners(model))
            {
                var v = camera.WorldToViewportPoint(corner);
                // The picture runs from 0 to 1 in both directions, so these bounds keep a margin
                // of 2 percent at the edges.
                Assert.InRange(v.X, 0.02f, 0.98f);
                Assert.InRange(v.Y, 0.02f, 0.98f);
                Assert.InRange(v.Z, camera.NearClipPlane, camera.FarClipPlane);
                // Far past the main camera's far plane, so it never shows in the world.
                Assert.True(Vector3.Distance(corner, _main.Transform.Position) > 5f * _main.FarClipPlane);
            }
        }
        // Framed, not lost in the distance: the model spans a good part of the picture.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var corner in Corners(model))
        {
            var v = view.ModelCamera!.WorldToViewportPoint(corner);
            top = MathF.Max(top, v.Y);
            bottom = MathF.Min(bottom, v.Y);
        }
        Assert.True(top - bottom > 0.3f, $"the model spans {top - bottom:F2} of the picture's height");
    }

    [Fact]
    public void Texture_FollowsTheRectsPixelSize_AndImageIsDrawnUnderTheViewsOwnNodes()
    {
        var view = AddView(new Vector2(300f, 200f));
        _loop.Scene.Create("Caption", view.Transform).AddComponent<Label>();
        _host.Frames(2);
        var expected = view.ModelImage!.PixelSize;
        Assert.Equal(expected, (view.ModelCamera!.TargetTexture!.Width, view.ModelCamera.TargetTexture.Height));
        // The proportion is compared, not the size, because the canvas scaler may turn 300 by 200
        // units into another number of pixels.
        Assert.Equal((300f / 200f), (float)expected.Width / expected.Height, 2);
        // The caption was there before the first frame, yet the image must come first among the
        // siblings, or it would be drawn over the caption.
        Assert.Equal(0, view.ModelImage.Transform.GetSiblingIndex());
        Assert.False(view.ModelImage.RaycastTarget);
    }

    [Fact]
    public void TwoViews_StandApart_AndClosingOneFreesItsStageAndTexture()
    {
        var first = AddView(new Vector2(200f, 200f));
        var second = AddView(new Vector2(200f, 200f));
        AddModel(first);
        AddModel(second);
        _host.Frames(2);
        var a = first.mModelRotateContainer!.Position;
        var b = second.mModelRotateContainer!.Position;
        // Farther apart than the camera can see, so neither direction of view could bring the
        // other model into the picture.
        Assert.True(Vector3.Distance(a, b) > second.ModelCamera!.FarClipPlane, "one view's camera can see the other's model");

        first.SceneObject.SetActive(false);
        Assert.False(first.mModelRotateContainer.SceneObject.ActiveInHierarchy);
        first.SceneObject.SetActive(true);
        Assert.True(first.ModelCamera!.IsActiveAndEnabled);

        // Texture and stage are fetched before the view is destroyed, because they cannot be
        // reached through it afterwards.
        var texture = first.ModelCamera.TargetTexture!;
        var stage = first.mModelRotateContainer.Parent!.SceneObject;
        first.SceneObject.Destroy();
        _host.Frames(1);
        Assert.True(texture.IsReleased);
        Assert.True(stage.IsDestroyed);
        // Its place is free again for the next view.
        var third = AddView(new Vector2(200f, 200f));
        _host.Frames(1);
        // The third view must stand exactly where the first one stood, which shows that places are
        // reused and do not drift ever farther out.
        Assert.Equal(a, third.mModelRotateContainer!.Position);
    }

    /// <summary>
    /// Yields the eight corners of the unit cube in world space. The three low bits of i choose the
    /// sign on X, Y and Z: i = 5 gives (0.5, -0.5, 0.5), which the model's transform then scales,
    /// turns and moves.
    /// </summary>
    private static IEnumerable<Vector3> Corners(SceneObject model)
    {
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            yield return model.Transform.TransformPoint(local);
        }
    }
}
