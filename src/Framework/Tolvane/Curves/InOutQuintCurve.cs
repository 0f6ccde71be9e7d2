/*
 * Joins two fifth-power halves at 0.5; the odd power keeps y's minus sign, so 1 is added.
 */
namespace Tolvane.Curves;

/// <summary>Fifth power at both ends.</summary>
public sealed class InOutQuintCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        if (x < 0.5f)
        {
            return 16f * x * x * x * x * x;
        }
        float y = x - 1f;
        return 16f * y * y * y * y * y + 1f;
    }
}
