/*
 * Wraps Ease.InOutBounce as a stateless ICurve, so Easing alone determines the shape.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Bounces at both ends.</summary>
public sealed class InOutBounceCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutBounce, x);
}
