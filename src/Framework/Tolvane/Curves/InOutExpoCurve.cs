/*
 * Passes x straight to the engine's InOutExpo easing and stores nothing.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Exponential at both ends.</summary>
public sealed class InOutExpoCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutExpo, x);
}
