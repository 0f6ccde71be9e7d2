using RingRail.Engine.Rendering;

namespace RingRail.Engine.UI.Text;

/// <summary>
/// How one character is drawn: its size in UI units, its colour when markup gave one (else the label's),
/// weight, slant, and a turn in degrees about its own cell (counter-clockwise, as on a y-up canvas).
/// </summary>
public readonly record struct TextStyle(float Size, Color Color, bool HasColor, bool Bold, bool Italic, float Rotation)
{
    public static TextStyle Plain(float size, FontStyle style) =>
        new(size, Color.White, false, style is FontStyle.Bold or FontStyle.BoldAndItalic, style is FontStyle.Italic or FontStyle.BoldAndItalic, 0f);
}
