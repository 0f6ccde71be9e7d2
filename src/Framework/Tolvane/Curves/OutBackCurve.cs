/*
 * Returns the engine's OutBack easing unclamped, so the overshoot reaches the caller.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Overshoots above 1 before settling.</summary>
public sealed class OutBackCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutBack, x);
}
