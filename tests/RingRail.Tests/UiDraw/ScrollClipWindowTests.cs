using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Raylib;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// A scroll panel in a real window: its content, three times as tall as the viewport and scrolled to the
/// middle, is drawn only inside the viewport. Picture "scroll-clip.png" under "ui-draw" in the test output.
/// </summary>
[Collection(WindowCollection.Name)]
public class ScrollClipWindowTests
{
    private static readonly Color Back = Color.FromHex("#202830");
    private static readonly Color ContentColor = Color.FromHex("#F2B705");
    private static readonly Color InnerColor = Color.FromHex("#D6336C");

    [WindowFact]
    public void ScrolledContent_IsDrawnOnlyInsideTheViewport_EvenInANestedClip()
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        var folder = Path.Combine(AppContext.BaseDirectory, "ui-draw");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "scroll-clip.png");
        File.Delete(path);
        var loop = new GameLoop();
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = 400, Height = 400, Resizable = false, ScreenshotOnExit = path });
        Assert.True(host.TryOpen(out var problem), problem);
        var scene = loop.Scene;
        scene.Create("Camera").AddComponent(new Camera { BackgroundColor = Back });
        var ui = scene.Create("UI");
        ui.Layer = Layers.UI;
        ui.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay });

        // Window pixels: the viewport spans 100..300 across and 40..240 down, off the middle so that a clip
        // turned upside down (160..360) shows; the content 200 x 600 runs far above and below it.
        var viewport = Node(scene, "Viewport", ui.Transform, new Vector2(200f, 260f), new Vector2(200f, 200f));
        viewport.AddComponent<RectClip>();
        var content = Node(scene, "Content", viewport.Transform, Vector2.Zero, new Vector2(200f, 600f));
        var top = new Vector2(0.5f, 1f);
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.SetAnchors(top, top);
        contentRect.Pivot = top;
        contentRect.AnchoredPosition = Vector2.Zero;
        content.AddComponent<Image>().Color = ContentColor;
        // A nested clip reaching past the viewport's right edge: only the part inside both is drawn.
        var inner = Node(scene, "Inner", content.Transform, new Vector2(175f, 300f), new Vector2(150f, 100f));
        inner.AddComponent<RectClip>();
        var innerFill = Node(scene, "Fill", inner.Transform, new Vector2(75f, 50f), new Vector2(400f, 400f));
        innerFill.AddComponent<Image>().Color = InnerColor;
        var scroll = viewport.AddComponent(new ScrollRect { Content = contentRect });
        loop.Scene.Create("Scroller").AddComponent(new ScrollAfterStart(scroll));

        host.Run(new RunLimits(Frames: 5));

        var image = PngImage.Load(path);
        Assert.True(PngImage.Near(image[200, 50], ContentColor), $"content expected inside the viewport, found {image[200, 50]}");
        Assert.True(PngImage.Near(image[200, 30], Back), $"content drawn above the viewport: {image[200, 30]}");
        Assert.True(PngImage.Near(image[200, 250], Back), $"content drawn below the viewport: {image[200, 250]}");
        Assert.True(PngImage.Near(image[200, 300], Back), $"the clip is upside down: {image[200, 300]}");
        // The inner clip spans 200..350 across and 90..190 down; the viewport ends at 300.
        Assert.True(PngImage.Near(image[250, 140], InnerColor), $"inner fill expected, found {image[250, 140]}");
        Assert.True(PngImage.Near(image[320, 140], Back), $"the inner fill crossed the viewport's edge: {image[320, 140]}");
        Assert.True(PngImage.Near(image[150, 140], ContentColor), $"the inner fill crossed its own clip: {image[150, 140]}");
    }

    /// <summary>A node of a size with its centre at a point of its parent (units from the parent's lower-left corner).</summary>
    private static SceneObject Node(Scene scene, string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var node = scene.Create(name, parent);
        node.Layer = Layers.UI;
        var rect = node.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return node;
    }

    private sealed class ScrollAfterStart(ScrollRect scroll) : Component
    {
        protected override void Update() => scroll.VerticalNormalizedPosition = 0.5f;
    }
}
