/*
 * Evaluates through the engine's OutQuint easing, with x neither checked nor changed.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Fifth power, slow end.</summary>
public sealed class OutQuintCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutQuint, x);
}
