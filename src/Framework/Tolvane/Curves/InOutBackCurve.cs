using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Pulls back at the start and overshoots at the end.</summary>
public sealed class InOutBackCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutBack, x);
}
