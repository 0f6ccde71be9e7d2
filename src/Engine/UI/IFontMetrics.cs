namespace RingRail.Engine.UI;

/// <summary>Text measurement of the drawing backend's font; registered as a scene service when a font is loaded.</summary>
public interface IFontMetrics
{
    /// <summary>Width in UI units of one line of plain text at the font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between two lines at the font size.</summary>
    float LineHeight(float fontSize);
}
