/*
 * Checks the two tools that make their own object look like the one in CopyObject. Source builds a
 * node with an unusual rectangle, the test adds the visual components to it, and StartCopy on the
 * target's tool does the copying. AssertSameRect then compares name and rectangle, and each test
 * compares the remaining properties itself. The last test leaves CopyObject unset and reads the
 * captured log instead.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Text;
using RingRail.Game.Tests.App;
using RingRail.Game.UI.TemplateTools;
using TolvaneHost.Localization;

namespace RingRail.Game.Tests.UI.TemplateTools;

public sealed class TemplateToolsTests : IDisposable
{
    private readonly LogLines _log = new();
    private readonly Scene _scene = new();

    public void Dispose() => _log.Dispose();

    /// <summary>A node with a rectangle unlike the default one.</summary>
    private SceneObject Source(string name)
    {
        var obj = _scene.Create(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.2f, 0.3f), new Vector2(0.6f, 0.9f));
        rect.Pivot = new Vector2(0f, 1f);
        // With the anchors apart, SizeDelta is added to the span between them, so -40 is a valid
        // width: 40 units less than 0.4 of the parent's width.
        rect.SizeDelta = new Vector2(-40f, 12f);
        rect.AnchoredPosition = new Vector2(15f, -7f);
        return obj;
    }

    /// <summary>
    /// Compares the name and the whole rectangle as tuples, so both sides must list the properties
    /// in the same order. Equality is exact, with no tolerance for rounding.
    /// </summary>
    private static void AssertSameRect(SceneObject expected, SceneObject actual)
    {
        var a = expected.GetComponent<RectTransform>()!;
        var b = actual.GetComponent<RectTransform>()!;
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal((a.AnchorMin, a.AnchorMax, a.Pivot, a.SizeDelta, a.AnchoredPosition, a.OffsetMin, a.OffsetMax),
            (b.AnchorMin, b.AnchorMax, b.Pivot, b.SizeDelta, b.AnchoredPosition, b.OffsetMin, b.OffsetMax));
    }

    [Fact]
    public void ReplaceButton_TakesTheNameRectangleAndImage()
    {
        var source = Source("btnSource");
        // Filled, with a fill method and origin set, so that losing any of the fill settings shows
        // up in the comparison.
        source.AddComponent(new Image { SpriteName = "ui-panel", Color = new Color(0.2f, 0.4f, 0.6f), Type = ImageType.Filled, FillMethod = FillMethod.Vertical, FillOrigin = 1 });
        var target = _scene.Create("old");
        target.AddComponent<RectTransform>();
        var tool = target.AddComponent(new ReplaceButton { CopyObject = source });

        tool.StartCopy();

        AssertSameRect(source, target);
        var (a, b) = (source.GetComponent<Image>()!, target.GetComponent<Image>()!);
        Assert.Equal((a.SpriteName, a.Color, a.Type, a.FillMethod, a.FillOrigin), (b.SpriteName, b.Color, b.Type, b.FillMethod, b.FillOrigin));
    }

    [Fact]
    public void ReplaceLb_TakesTheNameRectangleTextLookAndLocalizationKey()
    {
        var source = Source("lbSource");
        source.AddComponent(new Label
        {
            Text = "Hello", FontSize = 44f, Style = FontStyle.Bold, LineSpacing = 1.3f, Color = new Color(1f, 0.5f, 0f),
            Alignment = TextAnchor.UpperLeft, BestFit = true, BestFitMinSize = 18f,
        });
        source.AddComponent(new LocalizeText { dictionaryKey = "hello_key" });
        // Unlike the button's target, this one is given no RectTransform, and no Label or
        // LocalizeText either. The checks read all three from it, so they must exist once
        // StartCopy returns.
        var target = _scene.Create("old");
        var tool = target.AddComponent(new ReplaceLb { CopyObject = source });

        tool.StartCopy();

        AssertSameRect(source, target);
        var (a, b) = (source.GetComponent<Label>()!, target.GetComponent<Label>()!);
        Assert.Equal((a.Text, a.FontSize, a.Style, a.LineSpacing, a.Color, a.Alignment, a.BestFit, a.BestFitMinSize),
            (b.Text, b.FontSize, b.Style, b.LineSpacing, b.Color, b.Alignment, b.BestFit, b.BestFitMinSize));
        // The key lives on a separate component from the text, so copying the Label alone would
        // not carry it over.
        Assert.Equal("hello_key", target.GetComponent<LocalizeText>()!.dictionaryKey);
    }

    [Fact]
    [ExpectsLoggedError("CopyObject is null")]
    public void WithoutAnObjectToCopy_BothSaySo_AndChangeNothing()
    {
        var target = _scene.Create("keep");
        target.AddComponent<ReplaceButton>().StartCopy();
        target.AddComponent<ReplaceLb>().StartCopy();

        // One line from each tool, matched on both level and exact text.
        Assert.Equal(2, _log.Lines.Count(l => l == (LogLevel.Error, "CopyObject is null")));
        Assert.Equal("keep", target.Name);
        // Neither tool may leave an empty Image or Label behind when it has nothing to copy.
        Assert.Null(target.GetComponent<Image>());
        Assert.Null(target.GetComponent<Label>());
    }
}
