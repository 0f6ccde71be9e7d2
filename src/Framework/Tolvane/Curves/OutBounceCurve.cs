/*
 * Builds the bounce from four parabolas of equal steepness, one for each stretch of time.
 */
namespace Tolvane.Curves;

/// <summary>Bounces into 1.</summary>
public sealed class OutBounceCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return Bounce(x);
    }

    /// <summary>The bounce shape shared by the three bounce curves.</summary>
    internal static float Bounce(float x)
    {
        const float n = 7.5625f;
        // Reaches 1 at x = 4/11, since 7.5625 is (11/4)².
        if (x < 0.36363637f)
        {
            return n * x * x;
        }
        if (x < 0.72727275f)
        {
            // Measured from the middle of this stretch, where the curve dips to 0.75.
            float a = x - 0.54545456f;
            return n * a * a + 0.75f;
        }
        if ((double)x < 0.9090909090909091)
        {
            float b = x - 0.8181818f;
            return n * b * b + 0.9375f;
        }
        float c = x - 0.95454544f;
        return n * c * c + 0.984375f;
    }
}
