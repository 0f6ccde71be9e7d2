/*
 * Hands x to the engine's InOutCubic easing unclamped, keeping no state.
 */
using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Cube at both ends.</summary>
public sealed class InOutCubicCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutCubic, x);
}
