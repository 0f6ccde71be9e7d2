using System.Numerics;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Text;

namespace RingRail.Engine.Tests.UI.Text;

/// <summary>
/// Shares a collection with other allocation tests, which xUnit therefore does not run in parallel
/// with these.
/// </summary>
[Collection(Support.AllocationCollection.Name)]
public class TextLayoutTests
{
    /// <summary>Every character half an em wide; lines 1.2 em apart, 0.9 em of it above the baseline.</summary>
    private sealed class HalfEmMetrics : IFontMetrics
    {
        /// <summary>
        /// Length counts UTF-16 units, so a character stored as a surrogate pair would measure as
        /// two.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    private static readonly HalfEmMetrics Metrics = new();

    /// <summary>
    /// At 10 per character, "aaa bbb " is 80 wide with its last space and 70 without, so it fits
    /// into 75: trailing spaces stay in the line's range but not in its width. A word of ten
    /// letters in a width of 45 is cut after four, and the Chinese text, having no spaces, is cut
    /// the same way. Two newlines in a row give an empty line of width 0.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb ", "ccc" }, new[] { 70f, 30f })]
    [InlineData("aaa bbb ccc", 1000f, new[] { "aaa bbb ccc" }, new[] { 110f })]
    [InlineData("aaaaaaaaaa", 45f, new[] { "aaaa", "aaaa", "aa" }, new[] { 40f, 40f, 20f })]
    [InlineData("aa   bb", 30f, new[] { "aa   ", "bb" }, new[] { 20f, 20f })]
    [InlineData("ab\n\ncd", 1000f, new[] { "ab", "", "cd" }, new[] { 20f, 0f, 20f })]
    [InlineData("金币加成金币", 45f, new[] { "金币加成", "金币" }, new[] { 40f, 20f })]
    public void Wrapping_BreaksAtSpacesOrInsideOverlongWords_AndTrimsTrailingSpaces(string text, float width, string[] lines, float[] widths)
    {
        var layout = Build(text, width, wrap: true);

        Assert.Equal(lines, layout.Lines.Select(l => Text(layout, l)).ToArray());
        Assert.Equal(widths, layout.Lines.Select(l => l.Width).ToArray());
    }

    [Fact]
    public void WithoutWrapping_OnlyNewlinesBreak_AndWidthIsTheWidestLine()
    {
        var layout = Build("a long line that overflows\nshort", 50f, wrap: false);

        Assert.Equal(2, layout.Lines.Count);
        // The first line has 26 characters, so it is 260 wide although the rectangle is only 50.
        Assert.Equal(260f, layout.Width);
        Assert.Equal(2 * 24f, layout.Height);
    }

    /// <summary>
    /// The rectangle runs from -50 to 50 across and from -20 to 20 with y pointing up. At the top
    /// the baseline is 20 - 18 = 2; in the middle the line's top is at 12, giving -6; at the bottom
    /// its top is at -20 + 24 = 4, giving -14. Across, the 20 wide text starts at -50, -10 or 50 -
    /// 20 = 30.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 2f)]
    [InlineData(TextAnchor.UpperCenter, -10f, 2f)]
    [InlineData(TextAnchor.UpperRight, 30f, 2f)]
    [InlineData(TextAnchor.MiddleLeft, -50f, -6f)]
    [InlineData(TextAnchor.MiddleCenter, -10f, -6f)]
    [InlineData(TextAnchor.LowerRight, 30f, -14f)]
    public void Alignment_PlacesTheLineInTheRectangle(TextAnchor anchor, float x, float baseline)
    {
        // "ab" is 20 wide and its line 24 high (18 above the baseline) in a 100 x 40 rectangle about the pivot.
        var layout = new TextLayout();
        layout.Build("ab", Settings(anchor, wrap: false), Metrics, new UIRect(-50f, -20f, 100f, 40f));

        Assert.Equal(x, layout.Glyphs[0].X, 1e-4f);
        Assert.Equal(baseline, layout.Glyphs[0].Baseline, 1e-4f);
        Assert.Equal(x + 10f, layout.Glyphs[1].X, 1e-4f);
    }

    [Fact]
    public void SizeTags_WidenTheirCharacters_AndHeightenTheirLine()
    {
        var layout = Build("a<size=40>B</size>c\nd", 1000f, wrap: false);

        // The tags take no width themselves: two letters of 10 and one of 20 make 40. The tallest
        // letter sets the line's height, 40 * 1.2 = 48, and the second line adds its usual 24.
        Assert.Equal(10f + 20f + 10f, layout.Lines[0].Width);
        Assert.Equal(40f, layout.Lines[0].Size);
        Assert.Equal(48f + 24f, layout.Height);
        // The big letter sits on the same baseline as its neighbours.
        Assert.Equal(layout.Glyphs[0].Baseline, layout.Glyphs[1].Baseline);
        Assert.Equal(40f, layout.Glyphs[1].Style.Size);
    }

    [Fact]
    public void Spaces_AdvanceThePen_ButAreNotGlyphs()
    {
        var layout = Build("a b", 1000f, wrap: false);

        Assert.Equal(2, layout.Glyphs.Count);
        // Letter and space each advance by 10, so the second glyph starts 20 after the first.
        Assert.Equal(layout.Glyphs[0].X + 20f, layout.Glyphs[1].X);
    }

    [Fact]
    public void Label_LaysOutAgainOnlyAfterAChange_AndThenWithoutAllocating()
    {
        var ui = new UIScene();
        // The metrics are registered on the scene before the label exists, so its layout uses
        // these round numbers.
        ui.Scene.Services.Add<IFontMetrics>(Metrics);
        var label = ui.Scene.Create("Label", ui.CreateCanvas("Canvas", 0).Transform).AddComponent<Label>();
        label.RectTransform.SizeDelta = new Vector2(60f, 100f);
        label.FontSize = 20f;
        label.WordWrap = true;
        label.Text = "aaa bbb";
        Assert.Equal(2, label.GetLayout().Lines.Count);
        // The text wraps into two lines at a width of 60, yet the preferred width stays 70, the
        // width it would need on one line.
        Assert.Equal(70f, label.PreferredWidth);

        // Only the rectangle changes here, not the text, and that alone must lead to a new layout.
        label.RectTransform.SizeDelta = new Vector2(200f, 100f);
        Assert.Single(label.GetLayout().Lines);

        var texts = new[] { "ccc ddd", "eee fff" };
        // One full round before counting lets the label create what it will reuse. Both texts have
        // the same length, and after the first pass each assignment changes the text, so the loop
        // measures real layouts.
        label.Text = texts[0];
        _ = label.GetLayout();
        _ = label.PreferredWidth;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            label.Text = texts[i % 2];
            _ = label.GetLayout();
            _ = label.PreferredWidth;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 19 and sets the second text, so a stale layout would show up as a
        // 'd' here.
        Assert.Equal('f', label.GetLayout().Glyphs[^1].Codepoint);
    }

    [Fact]
    public void Label_SetText_TakesCharactersFromABufferItMayReuse_AndReadsBackAsThatText()
    {
        var ui = new UIScene();
        ui.Scene.Services.Add<IFontMetrics>(Metrics);
        var label = ui.Scene.Create("Label", ui.CreateCanvas("Canvas", 0).Transform).AddComponent<Label>();
        label.RectTransform.SizeDelta = new Vector2(200f, 100f);
        label.FontSize = 20f;
        var buffer = new char[16];
        "1.5K".CopyTo(buffer);
        label.SetText(buffer.AsSpan(0, 4));
        "9.9M".CopyTo(buffer);
        // The buffer already holds other characters, so this passes only if the label kept its own
        // copy.
        Assert.Equal("1.5K", label.Text);
        Assert.Equal(4, label.GetLayout().Glyphs.Count);

        // Tags are left out of the visible text and of the glyphs: six characters remain.
        label.SetText("<b>12.34K</b>");
        Assert.Equal("12.34K", label.VisibleText);
        Assert.Equal(6, label.GetLayout().Glyphs.Count);
        label.Text = "12";
        Assert.Equal('2', label.GetLayout().Glyphs[^1].Codepoint);

        "123.4K".CopyTo(buffer);
        "124.4K".CopyTo(buffer.AsSpan(6));
        // The two texts lie side by side in the buffer, at 0 and at 6. Both are set and laid out
        // once before counting.
        for (int i = 0; i < 2; i++)
        {
            label.SetText(buffer.AsSpan(i * 6, 6));
            _ = label.GetLayout();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            label.SetText(buffer.AsSpan(i % 2 * 6, 6));
            _ = label.GetLayout();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Text is read only after counting has ended, so a string built for it would not be
        // charged to SetText.
        Assert.Equal("124.4K", label.Text);
    }

    /// <summary>
    /// The label given "15" must already have room for 30 characters, and the one with 40 reserved
    /// takes 34 as its first text. No layout is asked for, so this measures the storing of text
    /// alone.
    /// </summary>
    [Fact]
    public void Label_TextsLongerThanTheFirst_FitTheRoomKept_OrReservedBeforeTheFirst()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0).Transform;
        var price = ui.Scene.Create("Price", canvas).AddComponent<Label>();
        price.Text = "15";
        var pooled = ui.Scene.Create("Pooled", canvas).AddComponent<Label>();
        pooled.ReserveText(40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        price.SetText("41.69M");
        price.SetText("x1.9000001 of 1234567.89 coins");
        pooled.SetText("+1.79769313486232E+308aaa and more");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("x1.9000001 of 1234567.89 coins", price.Text);
        Assert.Equal("+1.79769313486232E+308aaa and more", pooled.Text);
    }

    private static TextLayout Build(string text, float width, bool wrap)
    {
        var layout = new TextLayout();
        layout.Build(text, Settings(TextAnchor.UpperLeft, wrap), Metrics, new UIRect(0f, 0f, width, 100f));
        return layout;
    }

    /// <summary>
    /// The size is fixed at 20, which the expected widths and heights in the layout tests rest on.
    /// </summary>
    private static TextSettings Settings(TextAnchor anchor, bool wrap) => new(null, 20f, FontStyle.Normal, true, anchor, wrap, 1f);

    /// <summary>
    /// End is exclusive and the range includes trailing spaces but not the newline that ended the
    /// line.
    /// </summary>
    private static string Text(TextLayout layout, TextLine line) =>
        string.Concat(Enumerable.Range(line.Start, line.End - line.Start).Select(i => char.ConvertFromUtf32(layout.Characters[i].Codepoint)));
}
