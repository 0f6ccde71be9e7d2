using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Fourth power at both ends.</summary>
public sealed class InOutQuartCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutQuart, x);
}
