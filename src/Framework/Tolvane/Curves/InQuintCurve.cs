/*
 * Gets its result from the engine's InQuint easing and caches nothing.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Fifth power, slow start.</summary>
public sealed class InQuintCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InQuint, x);
}
