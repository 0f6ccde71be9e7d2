/*
 * Takes the sine of x times π/2; 0.5 gives about 0.707.
 */
namespace Tolvane.Curves;

/// <summary>Quarter sine, slow end.</summary>
public sealed class OutSineCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return (float)Math.Sin(x * 1.5707964f);
    }
}
