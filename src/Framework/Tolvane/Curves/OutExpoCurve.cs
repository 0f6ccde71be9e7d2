/*
 * Sends x as given to the engine's OutExpo easing, holding no fields.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Exponential, slow end.</summary>
public sealed class OutExpoCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutExpo, x);
}
