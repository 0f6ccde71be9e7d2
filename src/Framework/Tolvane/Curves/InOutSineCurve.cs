using RingRail.Engine.Tweening;

namespace Tolvane.Curves;

/// <summary>Half cosine, slow at both ends.</summary>
public sealed class InOutSineCurve : ISingleton, ICurve
{
    public float Evaluate(float x) => Easing.Evaluate(Ease.InOutSine, x);
}
