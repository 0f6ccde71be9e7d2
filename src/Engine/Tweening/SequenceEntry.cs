namespace RingRail.Engine.Tweening;

/// <summary>One step of a sequence: a tween or a callback placed at a time.</summary>
internal readonly record struct SequenceEntry(double Start, TweenNode? Node, Action? Callback)
{
    public double Span => Node?.Span ?? 0d;

    public double End => Start + Span;
}
