/*
 * Yields 1 - sqrt(1 - x²), so 0.6 gives 0.2.
 */
namespace Tolvane.Curves;

/// <summary>Quarter circle, slow start.</summary>
public sealed class InCircCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return 1f - MathF.Sqrt(1f - x * x);
    }
}
