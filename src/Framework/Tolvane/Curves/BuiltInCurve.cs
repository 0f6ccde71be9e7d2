/*
 * Turns an EaseCurve value into an ICurve through a switch that pairs each listed member with its
 * own curve type. The object comes from that type's Singleton, so this class holds no state and
 * creates no curves itself. Callers that ask for the same member share one instance, so mutable
 * state added to a curve class would carry over from one caller to another.
 */
namespace Tolvane.Curves;

/// <summary>Finds the shared curve object of an <see cref="EaseCurve"/>.</summary>
public static class BuiltInCurve
{
    /// <summary>The one curve object of that member; the same object on every call.</summary>
    /// <exception cref="ArgumentException">The value is not a member.</exception>
    public static ICurve GetCurve(EaseCurve curveType)
    {
        // An enum variable can hold a number that no member names, for instance after a cast from
        // int, so the last arm throws instead of choosing a substitute curve. That arm also hides
        // omissions from the compiler: a member added to EaseCurve without an arm here still
        // builds, and throws only when a caller asks for it.
        return curveType switch
        {
            EaseCurve.Linear => Singleton<LinearCurve>.Instance,
            EaseCurve.InSine => Singleton<InSineCurve>.Instance,
            EaseCurve.OutSine => Singleton<OutSineCurve>.Instance,
            EaseCurve.InOutSine => Singleton<InOutSineCurve>.Instance,
            EaseCurve.InQuad => Singleton<InQuadCurve>.Instance,
            EaseCurve.OutQuad => Singleton<OutQuadCurve>.Instance,
            EaseCurve.InOutQuad => Singleton<InOutQuadCurve>.Instance,
            EaseCurve.InCubic => Singleton<InCubicCurve>.Instance,
            EaseCurve.OutCubic => Singleton<OutCubicCurve>.Instance,
            EaseCurve.InOutCubic => Singleton<InOutCubicCurve>.Instance,
            EaseCurve.InQuart => Singleton<InQuartCurve>.Instance,
            EaseCurve.OutQuart => Singleton<OutQuartCurve>.Instance,
            EaseCurve.InOutQuart => Singleton<InOutQuartCurve>.Instance,
            EaseCurve.InQuint => Singleton<InQuintCurve>.Instance,
            EaseCurve.OutQuint => Singleton<OutQuintCurve>.Instance,
            EaseCurve.InOutQuint => Singleton<InOutQuintCurve>.Instance,
            EaseCurve.InExpo => Singleton<InExpoCurve>.Instance,
            EaseCurve.OutExpo => Singleton<OutExpoCurve>.Instance,
            EaseCurve.InOutExpo => Singleton<InOutExpoCurve>.Instance,
            EaseCurve.InCirc => Singleton<InCircCurve>.Instance,
            EaseCurve.OutCirc => Singleton<OutCircCurve>.Instance,
            EaseCurve.InOutCirc => Singleton<InOutCircCurve>.Instance,
            EaseCurve.InOutBack => Singleton<InOutBackCurve>.Instance,
            EaseCurve.InBack => Singleton<InBackCurve>.Instance,
            EaseCurve.OutBack => Singleton<OutBackCurve>.Instance,
            EaseCurve.InBounce => Singleton<InBounceCurve>.Instance,
            EaseCurve.OutBounce => Singleton<OutBounceCurve>.Instance,
            EaseCurve.InOutBounce => Singleton<InOutBounceCurve>.Instance,
            EaseCurve.InElastic => Singleton<InElasticCurve>.Instance,
            EaseCurve.OutElastic => Singleton<OutElasticCurve>.Instance,
            EaseCurve.InOutElastic => Singleton<InOutElasticCurve>.Instance,
            _ => throw new ArgumentException("Invalid EaseCurve value", nameof(curveType)),
        };
    }
}
