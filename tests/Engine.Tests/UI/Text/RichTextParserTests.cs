/*
 * Checks how RichTextParser turns marked-up text into a list of StyledChar, one per code point,
 * each with the style in force at that place. Most tests go through the Parse helper, which starts
 * from Base with rich text on; the two that need another base style or rich text off call the
 * parser directly. Visible joins the code points back into a string, so a test can compare what is
 * left once the tags are removed.
 */
using RingRail.Engine.Rendering;
using RingRail.Engine.UI.Text;

namespace RingRail.Engine.Tests.UI.Text;

public class RichTextParserTests
{
    /// <summary>
    /// The relative and percent sizes expected below are worked out from this 20.
    /// </summary>
    private static readonly TextStyle Base = TextStyle.Plain(20f, FontStyle.Normal);

    /// <summary>
    /// An opening tag is removed only if its name and value are valid; otherwise it stays as text.
    /// A known closing tag is removed even with nothing open, which is why the rejected colour #XYZ
    /// shows but its closing tag does not.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> text", "bold text")]
    [InlineData("<B>caps</B>", "caps")]
    [InlineData("<color=#FFCC00>gold</color>", "gold")]
    [InlineData("<color=\"#FFCC00\">quoted</color>", "quoted")]
    [InlineData("<size=40>big</size>", "big")]
    [InlineData("<rotate=-90>7/ 10", "7/ 10")]
    [InlineData("<b><i><color=red>deep</color></i></b>", "deep")]
    [InlineData("stray </b> close", "stray  close")]
    // Not tags: kept as typed, so a typo shows instead of hiding text.
    [InlineData("<sprite=coin> 5", "<sprite=coin> 5")]
    [InlineData("<color=#XYZ>bad</color>", "<color=#XYZ>bad")]
    [InlineData("<color>no value</color>", "<color>no value")]
    [InlineData("<b=1>x</b>", "<b=1>x")]
    [InlineData("<size=0>zero</size>", "<size=0>zero")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1<2", "1<2")]
    [InlineData("ends with <", "ends with <")]
    [InlineData("<b", "<b")]
    // The escape: everything inside noparse is text, tags included.
    [InlineData("<noparse><b>not bold</b></noparse>!", "<b>not bold</b>!")]
    [InlineData("<noparse>open to the end <i>", "open to the end <i>")]
    public void Parse_RemovesTheMarkup_AndKeepsEverythingElse(string text, string visible)
    {
        Assert.Equal(visible, Visible(Parse(text)));
    }

    [Fact]
    public void Parse_AppliesNestedStyles_AndClosingRestoresTheOuterOne()
    {
        // Letters a to j take indices 0 to 9. Size +10 gives 20 + 10 = 30 for c, d and e. The
        // alpha of d is hexadecimal 80, so 128 / 255, and e goes back to red, still at 30, once
        // the inner colour closes.
        var chars = Parse("a<color=#FF0000>b<size=+10>c<color=#00FF0080>d</color>e</size>f</color>g<b>h</b><i>i</i><rotate=45>j</rotate>");

        Assert.Equal("abcdefghij", Visible(chars));
        Assert.False(chars[0].Style.HasColor);
        Assert.Equal(Color.Red, chars[1].Style.Color);
        Assert.Equal(30f, chars[2].Style.Size);
        Assert.Equal(new Color(0f, 1f, 0f, 128 / 255f), chars[3].Style.Color);
        Assert.Equal(Color.Red, chars[4].Style.Color);
        Assert.Equal(30f, chars[4].Style.Size);
        Assert.Equal(20f, chars[5].Style.Size);
        Assert.False(chars[6].Style.HasColor);
        Assert.True(chars[7].Style.Bold);
        Assert.False(chars[8].Style.Bold);
        Assert.True(chars[8].Style.Italic);
        Assert.Equal(45f, chars[9].Style.Rotation);
    }

    /// <summary>
    /// A percentage applies to the size around the tag, not to Base: 50% inside size 40 gives 20,
    /// where Base would give 10. Signed values are added: 20 - 5 = 15.
    /// </summary>
    [Theory]
    [InlineData("<size=150%>x", 30f)]
    [InlineData("<size=-5>x", 15f)]
    [InlineData("<size=12.5>x", 12.5f)]
    [InlineData("<size=40><size=50%>x", 20f)]
    public void Size_TakesAbsoluteRelativeAndPercentValues(string text, float size)
    {
        Assert.Equal(size, Parse(text)[0].Style.Size, 1e-4f);
    }

    /// <summary>
    /// Short forms double each digit: F80 becomes FF 88 00, or 255, 136, 0. Without an alpha part
    /// the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("#12AB34", 0x12, 0xAB, 0x34, 255)]
    [InlineData("#12ab34cc", 0x12, 0xAB, 0x34, 0xCC)]
    [InlineData("orange", 255, 128, 0, 255)]
    public void Color_ReadsShortLongAndNamedForms(string value, int r, int g, int b, int a)
    {
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), Parse($"<color={value}>x")[0].Style.Color);
    }

    [Fact]
    public void Parse_WithoutRichText_ShowsTagsAsTyped_AndJoinsSurrogatePairs()
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse("<b>\U0001F600</b>", Base, rich: false, chars);

        Assert.Equal("<b>\U0001F600</b>", Visible(chars));
        // The three characters of the opening tag come first, so the surrogate pair sits at index
        // 3 as one code point.
        Assert.Equal(0x1F600, chars[3].Codepoint);
        Assert.All(chars, c => Assert.False(c.Style.Bold));
    }

    [Fact]
    public void BaseStyle_CarriesThroughAndBoldTagsAddToIt()
    {
        var chars = new List<StyledChar>();
        // The stray closing tag has no opening one to undo, so it must not take the bold away from
        // the base style.
        new RichTextParser().Parse("a</b>b", TextStyle.Plain(10f, FontStyle.BoldAndItalic), rich: true, chars);

        Assert.All(chars, c => Assert.True(c.Style.Bold && c.Style.Italic));
    }

    private static List<StyledChar> Parse(string text)
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse(text, Base, rich: true, chars);
        return chars;
    }

    /// <summary>
    /// ConvertFromUtf32 throws for half of a surrogate pair, so a pair left unjoined fails the test
    /// here.
    /// </summary>
    private static string Visible(List<StyledChar> chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));
}
