/*
 * Subtracts a shrinking power of two from 1; without the special case, 1 would give about 0.999.
 */
namespace Tolvane.Curves;

/// <summary>Exponential, slow end.</summary>
public sealed class OutExpoCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return x == 1f ? 1f : 1f - (float)Math.Pow(2.0, -10f * x);
    }
}
