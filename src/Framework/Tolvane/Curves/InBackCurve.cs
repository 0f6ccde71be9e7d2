namespace Tolvane.Curves;

/// <summary>Pulls back below 0 before moving on.</summary>
public sealed class InBackCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return x * x * (2.70158f * x - 1.70158f);
    }
}
