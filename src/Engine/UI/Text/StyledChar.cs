namespace RingRail.Engine.UI.Text;

/// <summary>One visible character (a whole code point, surrogate pairs joined) with its style.</summary>
public readonly record struct StyledChar(int Codepoint, TextStyle Style);
