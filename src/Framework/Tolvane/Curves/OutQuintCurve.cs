/*
 * Adds 1 to the fifth power of x - 1, so 0.5 gives 0.96875.
 */
namespace Tolvane.Curves;

/// <summary>Fifth power, slow end.</summary>
public sealed class OutQuintCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        float y = x - 1f;
        return y * y * y * y * y + 1f;
    }
}
