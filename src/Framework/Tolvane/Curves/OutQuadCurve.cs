/*
 * Subtracts the squared remaining time from 1, so 0.5 gives 0.75.
 */
namespace Tolvane.Curves;

/// <summary>Square, slow end.</summary>
public sealed class OutQuadCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return 1f - (1f - x) * (1f - x);
    }
}
