/*
 * Multiplies a sine by a power of two that peaks at the midpoint.
 */
namespace Tolvane.Curves;

/// <summary>Springs at both ends.</summary>
public sealed class InOutElasticCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }
        if (x == 1f)
        {
            return 1f;
        }
        float a = 20f * x;
        // At x = 0.5 the angle is about -π/2, so both branches give 0.5 and join.
        float angle = (a - 11.125f) * 1.3962635f;
        return x < 0.5f
            ? -(float)Math.Pow(2.0, a - 10f) * (float)Math.Sin(angle) / 2f
            : (float)Math.Pow(2.0, 10f - a) * (float)Math.Sin(angle) / 2f + 1f;
    }
}
