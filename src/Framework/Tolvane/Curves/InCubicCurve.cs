/*
 * Adapts Ease.InCubic to ICurve, keeping no state between calls.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Cube, slow start.</summary>
public sealed class InCubicCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InCubic, x);
}
