/*
 * Multiplies a sine by a power of two that grows with x.
 */
namespace Tolvane.Curves;

/// <summary>Springs out of 0.</summary>
public sealed class InElasticCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        // The formula alone would give about -0.0005 here.
        if (x == 0f)
        {
            return 0f;
        }
        if (x == 1f)
        {
            return 1f;
        }
        return -(float)Math.Pow(2.0, 10f * x - 10f) * (float)Math.Sin((10f * x - 10.75f) * 2.0943952f);
    }
}
