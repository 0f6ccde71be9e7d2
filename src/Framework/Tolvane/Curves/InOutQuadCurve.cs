/*
 * Wraps the engine's InOutQuad easing as an ICurve, without range checks.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Square at both ends.</summary>
public sealed class InOutQuadCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutQuad, x);
}
