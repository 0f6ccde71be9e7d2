/*
 * Joins two fourth-power halves at 0.5.
 */
namespace Tolvane.Curves;

/// <summary>Fourth power at both ends.</summary>
public sealed class InOutQuartCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        if (x < 0.5f)
        {
            return 8f * x * x * x * x;
        }
        // y is negative but its fourth power is positive, hence the subtraction below.
        float y = x - 1f;
        return 1f - 8f * y * y * y * y;
    }
}
