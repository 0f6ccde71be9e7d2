/*
 * Joins two quarter circles at 0.5; 0.3 gives 0.1.
 */
namespace Tolvane.Curves;

/// <summary>Quarter circles at both ends.</summary>
public sealed class InOutCircCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        if (x < 0.5f)
        {
            return (1f - MathF.Sqrt(1f - 4f * x * x)) / 2f;
        }
        // y runs from -0.5 to 0, so the root climbs from 0 to 1.
        float y = x - 1f;
        return (MathF.Sqrt(1f - 4f * y * y) + 1f) / 2f;
    }
}
