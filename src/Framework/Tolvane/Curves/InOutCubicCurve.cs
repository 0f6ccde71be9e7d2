/*
 * Joins two cubes at 0.5; 0.25 gives 0.0625 and 0.75 gives 0.9375.
 */
namespace Tolvane.Curves;

/// <summary>Cube at both ends.</summary>
public sealed class InOutCubicCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        if (x < 0.5f)
        {
            return 4f * x * x * x;
        }
        float y = x - 1f;
        return 4f * y * y * y + 1f;
    }
}
