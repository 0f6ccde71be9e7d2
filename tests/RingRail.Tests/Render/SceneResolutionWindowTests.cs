/*
 * Draws one small scene at full and at quarter 3D resolution and compares the two screenshots.
 * Shoot builds a fresh loop and window for each scale and returns the picture, and EdgePixels
 * counts the blended pixels on the middle row to tell a hard block edge from a stretched one. The
 * panel is sampled in both pictures, as the scale may touch only the world. The coordinates
 * sampled depend on the window size and layout set in Shoot, so they must change together.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Raylib;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Tests.UiDraw;

namespace RingRail.Tests.Render;

/// <summary>The 3D picture at a lower internal resolution, stretched to a window that keeps its size, under a sharp UI.</summary>
[Collection(WindowCollection.Name)]
public class SceneResolutionWindowTests
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "render");
    private static readonly Color Sky = Color.FromHex("#20A040");
    private static readonly Color BlockColor = Color.FromHex("#E03020");
    private static readonly Color PanelColor = Color.FromHex("#F0E0A0");

    [WindowFact]
    public void LowerScale_BlursOnlyTheWorld_AndKeepsTheWindowSize()
    {
        var sharp = Shoot("scale-1.png", 1f);
        var quarter = Shoot("scale-0.25.png", 0.25f);
        Assert.Equal((500, 600), (quarter.Width, quarter.Height));

        // The block's left edge on the middle row: a step at full scale, a ramp when stretched four times.
        Assert.True(EdgePixels(sharp) <= 2, $"{EdgePixels(sharp)} mixed pixels at full scale");
        // At a quarter, 500 window pixels come from 125 drawn ones, so smoothing between two
        // neighbours spreads the edge over several pixels.
        Assert.True(EdgePixels(quarter) >= 3, $"{EdgePixels(quarter)} mixed pixels at a quarter");
        Assert.True(PngImage.Near(quarter[250, 300], Lit(sharp[250, 300]), 10), "the block is where it was");

        // The panel (window pixels 50..150 across, top 40..90) has hard edges at any scale.
        foreach (var image in new[] { sharp, quarter })
        {
            Assert.True(PngImage.Near(image[50, 65], PanelColor, 2) && PngImage.Near(image[149, 65], PanelColor, 2));
            Assert.False(PngImage.Near(image[48, 65], PanelColor, 40));
            Assert.False(PngImage.Near(image[151, 65], PanelColor, 40));
        }
    }

    /// <summary>
    /// Applies no light: it only turns a sampled pixel into the Color that Near takes as its
    /// reference.
    /// </summary>
    private static Color Lit((byte R, byte G, byte B) p) => Color.FromBytes(p.R, p.G, p.B);

    private static int EdgePixels(PngImage image)
    {
        // The block's colour is taken from the picture's centre, so the count does not rest on the
        // exact colour drawn.
        var face = image[250, 300];
        int mixed = 0;
        // Stopping at the centre keeps the block's right edge out of the count.
        for (int x = 0; x < 250; x++)
        {
            var p = image[x, 300];
            if (!PngImage.Near(p, Sky, 12) && !PngImage.Near(p, Lit(face), 12))
            {
                mixed++;
            }
        }
        return mixed;
    }

    private static PngImage Shoot(string name, float scale)
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name);
        File.Delete(path);
        var loop = new GameLoop();
        // Multisampling is off because it would blend edge pixels even at full scale and blur the
        // difference being measured.
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = 500, Height = 600, Resizable = false, Msaa = false, ScreenshotOnExit = path });
        Assert.True(host.TryOpen(out var problem), problem);
        RenderSettings.Of(loop.Scene).ResolutionScale = scale;
        var scene = loop.Scene;
        var main = scene.Create("Main Camera");
        main.Transform.Position = new Vector3(0f, 0f, -6f);
        main.AddComponent(new Camera { BackgroundColor = Sky, CullingMask = LayerMask.Everything.Without(Layers.UI) });
        var block = scene.Create("Block");
        block.Transform.LocalScale = new Vector3(2.3f, 2f, 1f);
        // Unlit gives the face one flat colour; shading could make parts of it count as mixed.
        block.AddComponent(new MeshRenderer(Primitives.Cube, new Material("Block", BlockColor) { Unlit = true }));

        var ui = scene.Create("UI");
        ui.Layer = Layers.UI;
        ui.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay });
        var panel = scene.Create("Panel", ui.Transform);
        panel.Layer = Layers.UI;
        var rect = panel.AddComponent<RectTransform>();
        // Anchored and pivoted at the top left with no scaler, the panel is laid out in window
        // pixels: offset 50 and size 100 give columns 50 to 149, offset -40 and height 50 give
        // rows 40 to 89.
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(100f, 50f);
        rect.AnchoredPosition = new Vector2(50f, -40f);
        panel.AddComponent(new Image { Color = PanelColor });

        host.Run(new RunLimits(Frames: 5));
        Assert.True(File.Exists(path), "no screenshot");
        return PngImage.Load(path);
    }
}
