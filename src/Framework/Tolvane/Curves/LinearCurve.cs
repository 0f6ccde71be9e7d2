namespace Tolvane.Curves;

/// <summary>Straight line: progress equals time.</summary>
public sealed class LinearCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return x;
    }
}
