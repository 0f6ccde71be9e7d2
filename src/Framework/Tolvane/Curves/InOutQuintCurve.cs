using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Fifth power at both ends.</summary>
public sealed class InOutQuintCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutQuint, x);
}
