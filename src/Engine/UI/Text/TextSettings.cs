namespace RingRail.Engine.UI.Text;

/// <summary>Everything besides the text and the font that decides where a label's characters go.</summary>
public readonly record struct TextSettings(
    string? FontName,
    float FontSize,
    FontStyle Style,
    bool RichText,
    TextAnchor Alignment,
    bool WordWrap,
    float LineSpacing);
