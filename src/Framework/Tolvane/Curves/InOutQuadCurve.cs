/*
 * Joins two parabolas at 0.5; 0.25 gives 0.125 and 0.75 gives 0.875.
 */
namespace Tolvane.Curves;

/// <summary>Square at both ends.</summary>
public sealed class InOutQuadCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return x < 0.5f ? 2f * x * x : 1f - 2f * (1f - x) * (1f - x);
    }
}
