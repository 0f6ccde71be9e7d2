/*
 * Checks layout numbers: how a canvas scales to the screen, how nested rects resolve to canvas
 * rectangles, and how labels strip and measure text. The layout tests build their own headless
 * UIScene, whose default 750 x 1334 screen gives a scale of 1, so the expected rects can be worked
 * out by hand in pixels. The test that resizes the screen runs a frame before reading the rect
 * again.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;

namespace RingRail.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// The expected scale is the smaller of width / 750 and height / 1334, and the canvas is the
    /// screen divided by it. For 1920 x 1080 that is min(2.56, 0.81), so the height stays 1334 and
    /// the width grows to about 2371.6 units.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1f, 750f, 1334f)]
    [InlineData(375, 667, 0.5f, 750f, 1334f)]
    [InlineData(1500, 1334, 1f, 1500f, 1334f)]
    [InlineData(750, 2668, 1f, 750f, 2668f)]
    [InlineData(1920, 1080, 1080f / 1334f, 1920f * 1334f / 1080f, 1334f)]
    public void CanvasScaler_FitsTheReferenceResolution_AndGrowsAlongTheRoomyAxis(
        int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UIScene(width, height);
        var canvas = ui.CreateCanvas("Canvas", 0);
        Assert.Equal(scale, canvas.ScaleFactor, 1e-5f);
        Assert.Equal(canvasWidth, canvas.Size.X, 0.01f);
        Assert.Equal(canvasHeight, canvas.Size.Y, 0.01f);
    }

    [Fact]
    public void RectTransform_AnchorsAndPivot_PlaceTheRectOnTheCanvas()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);

        var stretch = ui.Scene.Create("Stretch", canvas.Transform).AddComponent<RectTransform>();
        stretch.SetAnchors(Vector2.Zero, Vector2.One);
        stretch.SetOffsets(new Vector2(10, 20), new Vector2(-30, -40));
        // With stretched anchors the offsets act as margins: 750 - 10 - 30 = 710 wide and 1334 -
        // 20 - 40 = 1274 high.
        Assert.Equal(new UIRect(10, 20, 710, 1274), stretch.GetCanvasRect());

        var corner = ui.Scene.Create("TopRight", stretch.Transform).AddComponent<RectTransform>();
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 50);
        corner.AnchoredPosition = new Vector2(-5, -5);
        // The parent's upper-right corner is (720, 1294); the offset puts the pivot at (715,
        // 1289), and the 100 x 50 rect extends left and down from it.
        Assert.Equal(new UIRect(615, 1239, 100, 50), corner.GetCanvasRect());

        corner.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Scaling works about the pivot, so (715, 1289) stays put: 715 - 50 = 665 and 1289 - 25 =
        // 1264.
        Assert.Equal(new UIRect(665, 1264, 50, 25), corner.GetCanvasRect());
    }

    [Fact]
    public void RectTransform_AnchoredToTheTop_StaysThereWhenTheScreenGrows()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        var bar = ui.Scene.Create("TopBar", canvas.Transform).AddComponent<RectTransform>();
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SetOffsets(new Vector2(0, -100), Vector2.Zero);
        ui.Host.Frames(1);
        Assert.Equal(new UIRect(0, 1234, 750, 100), bar.GetCanvasRect());

        // The width still limits the scale to 1, so the canvas becomes 2668 units high and the
        // bar's lower edge moves to 2668 - 100 = 2568.
        Screen.Of(ui.Scene).SetSize(750, 2668);
        ui.Host.Frames(1);
        Assert.Equal(new UIRect(0, 2568, 750, 100), bar.GetCanvasRect());
        Assert.Equal(Vector2.Zero, bar.AnchoredPosition);
    }

    [Fact]
    public void Image_FillAmount_StaysInRange()
    {
        var ui = new UIScene();
        var image = ui.CreateImage(ui.CreateCanvas("Canvas", 0).Transform, "Bar", 0, 0, 10, 10);
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void Label_MeasuresTheVisibleText_WithTheBackendsMetricsWhenThereAreAny()
    {
        var ui = new UIScene();
        var label = ui.Scene.Create("Label", ui.CreateCanvas("Canvas", 0).Transform).AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "<color=#FFCC00>ab</color> <rotate=-90>c</rotate>\nlonger line";
        Assert.Equal("ab c\nlonger line", label.VisibleText);
        // The longest line has 11 characters of 0.55 * 20 = 11 units each, so 121; two lines of 24
        // units make 48.
        Assert.Equal(11 * 0.55f * 20, label.PreferredWidth, 1e-3f);
        Assert.Equal(2 * 1.2f * 20, label.PreferredHeight, 1e-3f);

        label.RichText = false;
        Assert.StartsWith("<color=#FFCC00>", label.VisibleText);

        ui.Scene.Services.Add<IFontMetrics>(new FixedMetrics());
        label.RichText = true;
        // FixedMetrics counts one unit per character, so 11 shows that metrics registered after
        // the first measurement are still picked up.
        Assert.Equal(11f, label.PreferredWidth);
    }

    [Fact]
    public void RichText_KeepsAngleBracketsThatAreNotTags()
    {
        Assert.Equal("a < b > c", RichText.StripTags("a < b > c"));
        Assert.Equal("1<2", RichText.StripTags("<b>1<2</b>"));
    }

    private sealed class FixedMetrics : IFontMetrics
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length;

        public float LineHeight(float fontSize) => 1f;
    }
}
