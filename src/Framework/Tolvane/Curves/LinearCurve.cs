using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Straight line: progress equals time.</summary>
public sealed class LinearCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.Linear, x);
}
