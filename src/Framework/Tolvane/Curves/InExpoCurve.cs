/*
 * Offers Ease.InExpo as an ICurve, adding no range check around Easing.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Exponential, slow start.</summary>
public sealed class InExpoCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InExpo, x);
}
