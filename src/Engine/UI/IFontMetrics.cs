using System.Text;

namespace RingRail.Engine.UI;

/// <summary>Text measurement of the drawing backend's font; registered as a scene service when a font is loaded.</summary>
public interface IFontMetrics
{
    /// <summary>Width in UI units of one line of plain text at the font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between two lines at the font size.</summary>
    float LineHeight(float fontSize);

    /// <summary>Height above the baseline that the font's tallest glyphs reach.</summary>
    float Ascent(float fontSize) => LineHeight(fontSize) * 0.75f;

    /// <summary>Depth below the baseline that the font's glyphs reach (a positive number).</summary>
    float Descent(float fontSize) => LineHeight(fontSize) * 0.25f;

    /// <summary>Pen advance of one code point in the named font (null: the default) and weight.</summary>
    float Advance(string? fontName, int codepoint, float fontSize, bool bold)
    {
        Span<char> chars = stackalloc char[2];
        int length = Rune.TryCreate(codepoint, out var rune) ? rune.EncodeToUtf16(chars) : 0;
        return MeasureWidth(chars[..length], fontSize);
    }

    /// <summary>Changes when earlier measurements may no longer hold (glyphs were added to a font); layouts then redo them.</summary>
    int Generation => 0;
}
