/*
 * Relies on the engine's OutBounce easing for the bounces, keeping no state between calls.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Bounces into 1.</summary>
public sealed class OutBounceCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutBounce, x);
}
