/*
 * Lets ICurve callers use Ease.InElastic; Easing's result returns unclamped, even outside [0, 1].
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Springs out of 0.</summary>
public sealed class InElasticCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InElastic, x);
}
