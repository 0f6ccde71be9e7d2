namespace Tolvane.Curves;

/// <summary>Fifth power, slow start.</summary>
public sealed class InQuintCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return x * x * x * x * x;
    }
}
