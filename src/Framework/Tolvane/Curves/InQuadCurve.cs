/*
 * Exposes the engine's InQuad easing as an ICurve without fields.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Square, slow start.</summary>
public sealed class InQuadCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InQuad, x);
}
