/*
 * Takes the spring from the engine's OutElastic easing and does not clamp the result.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Springs into 1.</summary>
public sealed class OutElasticCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutElastic, x);
}
