/*
 * Forwards to the engine's OutCirc easing; x is not range-checked first.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Quarter circle, slow end.</summary>
public sealed class OutCircCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutCirc, x);
}
