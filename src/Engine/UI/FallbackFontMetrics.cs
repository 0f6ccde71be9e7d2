namespace RingRail.Engine.UI;

/// <summary>
/// Measurement without a font (headless runs): Latin characters take 0.55 of the font size, wide
/// (East Asian) characters a full font size.
/// </summary>
public sealed class FallbackFontMetrics : IFontMetrics
{
    public static readonly FallbackFontMetrics Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float ems = 0f;
        foreach (char c in text)
        {
            ems += c >= '\u2E80' ? 1f : 0.55f;
        }
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
