/*
 * Works from y = x - 1, peaking near 1.1 before ending at 1.
 */
namespace Tolvane.Curves;

/// <summary>Overshoots above 1 before settling.</summary>
public sealed class OutBackCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        float y = x - 1f;
        return y * y * (2.70158f * y + 1.70158f) + 1f;
    }
}
