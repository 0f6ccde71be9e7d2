/*
 * Opens a real window, draws a 3D train inside a UI view and judges the result from a screenshot
 * and from counters taken during the run. Shoot opens the window, lets BuildScene fill the scene,
 * runs 40 frames, then loads the PNG written on exit and turns the view's rectangle into image
 * pixels. Meanwhile HideAndShow switches the view off and on at fixed frames and records texture
 * counts and allocations, which Shoot hands to the test. The run must last beyond frame 38, the
 * last one HideAndShow acts on, or its results stay incomplete.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Physics;
using RingRail.Engine.Raylib;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Game.Content.Templates;
using RingRail.Game.Screens.Art;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests.Render;

/// <summary>
/// A train drawn inside a window's rectangle through the view's own camera and texture, in a real
/// window; the pictures stay in the test output folder under "render" for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public class ModelShowWindowTests
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "render");
    /// <summary>
    /// Neither background can pass for the train in the pixel test: blue here is 138 against a red
    /// of 200, and the panel's blue is only 80.
    /// </summary>
    private static readonly Color Sky = Color.FromHex("#C8B88A");
    private static readonly Color PanelColor = Color.FromHex("#3A3450");

    [WindowFact]
    public void TrainModel_IsDrawnInsideTheViewsRectangle_AndNowhereElse()
    {
        var shot = Shoot("model-show.png", 540, 720, out var rect, out var counts);
        // One texture while shown, none a frame after the window is hidden, one again when it is back.
        Assert.Equal((1, 0, 1), counts.Textures);
        Assert.Equal(0, counts.AllocatedPerFrame);
        // Train level 3 is sky blue: blue well above red, whatever the light does to it.
        int inside = 0, outside = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                if (p.B > 120 && p.B > p.R + 70 && p.G > p.R + 30)
                {
                    // The rectangle includes its minimum and excludes its maximum, so one from 60
                    // to 480 owns the pixels 60 to 479.
                    bool within = x >= rect.Min.X && x < rect.Max.X && y >= rect.Min.Y && y < rect.Max.Y;
                    inside += within ? 1 : 0;
                    outside += within ? 0 : 1;
                }
            }
        }
        // Without this lower bound an empty picture would pass the next check, since no train at
        // all also means no train outside.
        Assert.True(inside > 2000, $"only {inside} pixels of the train's colour inside the rectangle");
        Assert.Equal(0, outside);
        // The texture's clear background lets the panel below show round the model.
        Assert.True(PngImage.Near(shot[(int)rect.Min.X + 4, (int)rect.Min.Y + 4], PanelColor));
    }

    private static PngImage Shoot(string name, int width, int height, out (Vector2 Min, Vector2 Max) rect, out ((int Shown, int Hidden, int Back) Textures, long AllocatedPerFrame) counts)
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name);
        // Removes the picture of an earlier run, so that finding the file after Run proves this
        // run wrote it. Deleting a file that is not there does nothing.
        File.Delete(path);
        var loop = new GameLoop();
        // The train template carries colliders.
        PhysicsWorld.Install(loop);
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = width, Height = height, Resizable = false, ScreenshotOnExit = path });
        Assert.True(host.TryOpen(out var problem), problem);
        var view = BuildScene(loop);
        // The watcher sits on an object of its own, because the view's object is switched off on
        // the way and something still running has to switch it on again.
        var watcher = loop.Scene.Create("Watcher").AddComponent(new HideAndShow(host, view.SceneObject));
        host.Run(new RunLimits(Frames: 40));
        counts = ((watcher.Shown, watcher.Hidden, watcher.Back), watcher.AllocatedPerFrame);
        Assert.True(File.Exists(path), "no screenshot");
        var image = PngImage.Load(path);
        var canvasRect = view.ModelImage!.RectTransform.GetCanvasRect();
        var canvas = Canvas.FindRoot(view.ModelImage.RectTransform)!;
        var min = canvas.CanvasToScreenPoint(canvasRect.Min);
        var max = canvas.CanvasToScreenPoint(canvasRect.Max);
        // Screen points count upwards from the bottom and image rows downwards from the top, so
        // the two Y values swap roles. In a picture 720 high, a view from 300 to 500 up covers
        // rows 220 to 420.
        rect = (new Vector2(min.X, image.Height - max.Y), new Vector2(max.X, image.Height - min.Y));
        return image;
    }

    /// <summary>A world of one grey block, a panel and on it a view showing an item train.</summary>
    private static ModelShowArtView BuildScene(GameLoop loop)
    {
        var scene = loop.Scene;
        var main = scene.Create("Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.Transform.Position = new Vector3(0f, 4f, -8f);
        main.Transform.LookAt(Vector3.Zero);
        // Depth -1 draws the world before the UI camera at depth 1, and leaving out the UI layer
        // keeps the panel from being drawn here as well.
        main.AddComponent(new Camera { Depth = -1f, BackgroundColor = Sky, CullingMask = LayerMask.Everything.Without(Layers.UI) });
        scene.Create("Block").AddComponent(new MeshRenderer(Primitives.Cube, new Material("Block", Color.FromHex("#808080"))));
        scene.Create("Sun").AddComponent(new DirectionalLight { Intensity = 0.8f }).Transform.Rotation = MathUtil.FromEulerDegrees(50f, -30f, 0f);

        var uiCamera = scene.Create("UICamera");
        uiCamera.Layer = Layers.UI;
        // Clears only depth, so the world already drawn stays visible around the panel. A colour
        // clear here would wipe it.
        var camera = uiCamera.AddComponent(new Camera
        {
            ClearFlags = CameraClearFlags.DepthOnly,
            CullingMask = LayerMask.Of(Layers.UI),
            Orthographic = true,
            Depth = 1f,
        });
        var root = scene.Create("UI");
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<Canvas>();
        canvas.WorldCamera = camera;
        root.AddComponent<CanvasScaler>();

        var panel = Node(scene, "Panel", root.Transform, new Vector2(0f, 150f), new Vector2(560f, 560f));
        panel.AddComponent(new Image { Color = PanelColor });
        // The view is smaller than the 560 by 560 panel and shifted by only 20, so the panel's
        // colour lies behind its corner, where the test samples it.
        var viewNode = Node(scene, "ModelView", panel.Transform, new Vector2(0f, 20f), new Vector2(420f, 380f));
        var container = scene.Create("mModelRotateContainer", viewNode.Transform);
        var view = viewNode.AddComponent(new ModelShowArtView { mModelRotateContainer = container.Transform });

        var templates = new TemplateRegistry();
        TrainsTemplates.Register(templates);
        // Level 3 is the train whose blue the test searches for; another level would need another
        // colour test. It goes under the container that the view was given above.
        templates.Instantiate(scene, string.Format(TrainsTemplates.ItemNameFormat, 3), view.mModelRotateContainer);
        return view;
    }

    /// <summary>Hides the view for a few frames and counts the backend's textures on the way.</summary>
    private sealed class HideAndShow(DesktopHost host, SceneObject view) : Component
    {
        /// <summary>
        /// The -1 in these properties marks a value never taken, which a real count of zero could
        /// not be told from.
        /// </summary>
        public int Shown { get; private set; } = -1;

        public int Hidden { get; private set; } = -1;

        public int Back { get; private set; } = -1;

        /// <summary>Bytes the whole frame allocated on average over frames 20 to 38, with the model turning.</summary>
        public long AllocatedPerFrame { get; private set; } = -1;

        private long _allocatedAt20;

        protected override void Update()
        {
            // Read before the switch below changes anything, so the count shows what earlier
            // frames left. The hide at frame 10 is judged at 13 and the return at 13 is judged at
            // 16.
            int live = host.Renderer!.LiveRenderTextureCount;
            switch (Time.FrameCount)
            {
                case 10:
                    Shown = live;
                    view.SetActive(false);
                    break;
                case 13:
                    Hidden = live;
                    view.SetActive(true);
                    break;
                case 16:
                    Back = live;
                    break;
                // Measuring starts four frames after the last count, which keeps the cost of
                // making the texture again at frame 13 out of the average.
                case 20:
                    _allocatedAt20 = GC.GetAllocatedBytesForCurrentThread();
                    break;
                case 38:
                    // From the update of frame 20 to that of frame 38 lie 18 whole frames, drawing
                    // included. The counter covers this thread alone.
                    AllocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAt20) / 18;
                    break;
            }
        }
    }

    /// <summary>
    /// Makes a UI node sized and placed in canvas units relative to its parent. The layer matters:
    /// on another one the UI camera would skip the node.
    /// </summary>
    private static SceneObject Node(Scene scene, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var node = scene.Create(name, parent);
        node.Layer = Layers.UI;
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return node;
    }
}
