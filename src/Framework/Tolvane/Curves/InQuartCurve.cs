/*
 * Leaves the fourth-power maths to the engine's InQuart easing; x goes unclamped.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Fourth power, slow start.</summary>
public sealed class InQuartCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InQuart, x);
}
