namespace RingRail.Engine.UI.Text;

/// <summary>The weight and slant a label's text starts with (rich-text tags can add to it).</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
