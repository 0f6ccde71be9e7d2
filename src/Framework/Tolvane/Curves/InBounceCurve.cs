/*
 * Turns OutBounceCurve.Bounce around in both time and value, so the bounces come first.
 */
namespace Tolvane.Curves;

/// <summary>Bounces before leaving 0.</summary>
public sealed class InBounceCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return 1f - OutBounceCurve.Bounce(1f - x);
    }
}
