using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Pulls back below 0 before moving on.</summary>
public sealed class InBackCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InBack, x);
}
