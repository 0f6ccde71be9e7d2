namespace RingRail.Engine.UI.Text;

/// <summary>One laid-out line: its characters [Start, End), its width without trailing spaces, its largest size and its baseline.</summary>
public readonly record struct TextLine(int Start, int End, float Width, float Size, float Baseline);
