/*
 * Raises 2 to 10(x - 1); 0 is special-cased because the power would leave about 0.001.
 */
namespace Tolvane.Curves;

/// <summary>Exponential, slow start.</summary>
public sealed class InExpoCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return x == 0f ? 0f : (float)Math.Pow(2.0, 10f * (x - 1f));
    }
}
