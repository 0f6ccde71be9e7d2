using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Quarter circles at both ends.</summary>
public sealed class InOutCircCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutCirc, x);
}
