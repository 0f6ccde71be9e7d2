/*
 * Serves Ease.InCirc through ICurve; the formula and its edge handling live in Easing.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Quarter circle, slow start.</summary>
public sealed class InCircCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InCirc, x);
}
