/*
 * Lets callers use the engine's OutCubic easing through ICurve, statelessly.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Cube, slow end.</summary>
public sealed class OutCubicCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutCubic, x);
}
