/*
 * Measures the circle from y = x - 1, so 0.4 gives 0.8.
 */
namespace Tolvane.Curves;

/// <summary>Quarter circle, slow end.</summary>
public sealed class OutCircCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        float y = x - 1f;
        return MathF.Sqrt(1f - y * y);
    }
}
