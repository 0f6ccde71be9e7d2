/*
 * Presents the engine's OutSine easing as an ICurve; each call depends only on x.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Quarter sine, slow end.</summary>
public sealed class OutSineCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutSine, x);
}
