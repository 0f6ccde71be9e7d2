/*
 * Adapts the engine's InSine easing to ICurve, passing x on unchanged.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Quarter sine, slow start.</summary>
public sealed class InSineCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InSine, x);
}
