/*
 * Computes nothing itself: the engine's OutQuart easing turns x into the result.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Fourth power, slow end.</summary>
public sealed class OutQuartCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutQuart, x);
}
