namespace RingRail.Engine.UI.Text;

/// <summary>
/// A character placed by <see cref="TextLayout"/>: the pen position of its baseline start in the label's
/// local units (origin at the pivot, y up), its advance and its style.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Baseline, float Advance, TextStyle Style);
