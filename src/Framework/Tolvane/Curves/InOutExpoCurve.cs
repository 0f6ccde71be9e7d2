/*
 * Joins two powers of two at 0.5, with exact ends.
 */
namespace Tolvane.Curves;

/// <summary>Exponential at both ends.</summary>
public sealed class InOutExpoCurve : ISingleton, ICurve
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
        // Runs from -1 to 1 and is 0 where the halves meet.
        float a = 2f * x - 1f;
        return x < 0.5f ? (float)Math.Pow(2.0, 10f * a) / 2f : (2f - (float)Math.Pow(2.0, -10f * a)) / 2f;
    }
}
