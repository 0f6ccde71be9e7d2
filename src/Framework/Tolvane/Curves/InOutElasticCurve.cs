/*
 * Delegates to the engine's InOutElastic easing, returning its result without clamping.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Springs at both ends.</summary>
public sealed class InOutElasticCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutElastic, x);
}
