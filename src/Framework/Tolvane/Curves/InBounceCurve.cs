/*
 * Exposes Ease.InBounce as an ICurve, passing x to Easing.Evaluate unclamped.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Bounces before leaving 0.</summary>
public sealed class InBounceCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InBounce, x);
}
