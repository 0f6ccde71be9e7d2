using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Raylib;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Tests.UiDraw;

/// <summary>
/// Chinese text from the language table drawn in a real window: each character from the fallback
/// font, Latin ones from the default font on the same line. Empty boxes would all look alike, so the
/// test compares the ink of different characters. Pictures under "ui-draw" in the test output.
/// </summary>
[Collection(WindowCollection.Name)]
public class CjkTextWindowTests
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "ui-draw");
    private static readonly Color Back = Color.FromHex("#202830");

    // "金币加成" (Gold Rush) and "免费火车" (Free Train) from the table, and a mixed line.
    private static readonly string[] Lines = ["金", "币", "火", "车", "金币加成 x2.5 Gold"];

    [WindowFact]
    public void ChineseCharacters_AreDrawnFromTheFallbackFont_EachItsOwnShape_BesideLatinText()
    {
        var (image, boxes) = Shoot("cjk-text.png", discovery: null);
        var masks = boxes.Select(b => Mask(image, b)).ToArray();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(masks[i].Count(v => v) > 60, $"'{Lines[i]}' left {masks[i].Count(v => v)} pixels of ink");
            for (int j = 0; j < i; j++)
            {
                Assert.True(Difference(masks[i], masks[j]) > 40, $"'{Lines[i]}' and '{Lines[j]}' are drawn alike (empty boxes?)");
            }
        }
        // The mixed line: ink over its whole run, Chinese start and Latin end alike.
        var mixed = Mask(image, boxes[4]);
        int width = boxes[4].Width;
        Assert.True(ColumnsWithInk(mixed, width, 0, width / 3) > width / 6, "the Chinese part of the mixed line is missing");
        Assert.True(ColumnsWithInk(mixed, width, width / 2, width) > width / 6, "the Latin part of the mixed line is missing");
    }

    [WindowFact]
    public void WithoutAFontForChinese_EveryCharacterFallsBackToTheSameMark()
    {
        var (image, boxes) = Shoot("cjk-text-no-fallback.png", new FontDiscovery("/nonexistent/fc-match"));
        Assert.True(Difference(Mask(image, boxes[0]), Mask(image, boxes[2])) < 10, "without a font for them, Chinese characters should all show one mark");
    }

    private static (PngImage Image, (int X, int Y, int Width, int Height)[] Boxes) Shoot(string name, FontDiscovery? discovery)
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name);
        File.Delete(path);
        var loop = new GameLoop();
        if (discovery != null)
        {
            loop.Scene.Services.Add(discovery);
        }
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = 600, Height = 500, Resizable = false, ScreenshotOnExit = path });
        Assert.True(host.TryOpen(out var problem), problem);
        var scene = loop.Scene;
        scene.Create("Camera").AddComponent(new Camera { BackgroundColor = Back });
        var ui = scene.Create("UI");
        ui.Layer = Layers.UI;
        ui.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay });
        var boxes = new (int X, int Y, int Width, int Height)[Lines.Length];
        for (int i = 0; i < Lines.Length; i++)
        {
            // Window pixels from the top-left: the canvas is one unit per pixel without a scaler.
            var box = i < 4 ? (X: 40 + i * 110, Y: 40, Width: 90, Height: 90) : (X: 40, Y: 200, Width: 520, Height: 90);
            boxes[i] = box;
            var node = scene.Create("Line" + i, ui.Transform);
            node.Layer = Layers.UI;
            var rect = node.AddComponent<RectTransform>();
            rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(box.Width, box.Height);
            rect.AnchoredPosition = new Vector2(box.X, -box.Y);
            var label = node.AddComponent<Label>();
            label.Text = Lines[i];
            label.FontSize = 64f;
            label.Alignment = TextAnchor.MiddleLeft;
        }
        // The first frames ask for the new characters; the rasters hold them from the next frame on.
        host.Run(new RunLimits(Frames: 6));
        Assert.True(File.Exists(path), "no screenshot");
        return (PngImage.Load(path), boxes);
    }

    private static bool[] Mask(PngImage image, (int X, int Y, int Width, int Height) box)
    {
        var mask = new bool[box.Width * box.Height];
        for (int y = 0; y < box.Height; y++)
        {
            for (int x = 0; x < box.Width; x++)
            {
                mask[y * box.Width + x] = image[box.X + x, box.Y + y].R > 128;
            }
        }
        return mask;
    }

    private static int Difference(bool[] a, bool[] b) => a.Zip(b).Count(p => p.First != p.Second);

    private static int ColumnsWithInk(bool[] mask, int width, int from, int to)
    {
        int count = 0;
        for (int x = from; x < to; x++)
        {
            bool ink = false;
            for (int y = 0; y < mask.Length / width && !ink; y++)
            {
                ink = mask[y * width + x];
            }
            count += ink ? 1 : 0;
        }
        return count;
    }
}
