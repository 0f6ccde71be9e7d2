/*
 * Cubes x - 1 and adds 1, so 0.5 gives 0.875.
 */
namespace Tolvane.Curves;

/// <summary>Cube, slow end.</summary>
public sealed class OutCubicCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        float y = x - 1f;
        return y * y * y + 1f;
    }
}
