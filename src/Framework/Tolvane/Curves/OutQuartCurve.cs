/*
 * Subtracts the fourth power of x - 1 from 1, so 0.5 gives 0.9375.
 */
namespace Tolvane.Curves;

/// <summary>Fourth power, slow end.</summary>
public sealed class OutQuartCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        float y = x - 1f;
        return 1f - y * y * y * y;
    }
}
