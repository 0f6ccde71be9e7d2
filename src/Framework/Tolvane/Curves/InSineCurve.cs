/*
 * Subtracts the cosine of x times π/2 from 1; 0.5 gives about 0.293.
 */
namespace Tolvane.Curves;

/// <summary>Quarter sine, slow start.</summary>
public sealed class InSineCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return 1f - (float)Math.Cos(x * 1.5707964f);
    }
}
