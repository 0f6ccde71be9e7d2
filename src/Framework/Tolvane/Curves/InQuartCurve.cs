namespace Tolvane.Curves;

/// <summary>Fourth power, slow start.</summary>
public sealed class InQuartCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return x * x * x * x;
    }
}
