/*
 * Multiplies a sine by a shrinking power of two and adds 1.
 */
namespace Tolvane.Curves;

/// <summary>Springs into 1.</summary>
public sealed class OutElasticCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }
        // The formula alone would give about 1.0005 here.
        if (x == 1f)
        {
            return 1f;
        }
        return (float)Math.Pow(2.0, -10f * x) * (float)Math.Sin((10f * x - 0.75f) * 2.0943952f) + 1f;
    }
}
