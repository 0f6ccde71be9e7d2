/*
 * Makes the engine's OutQuad easing available as an ICurve, unclamped.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Square, slow end.</summary>
public sealed class OutQuadCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.OutQuad, x);
}
