namespace Tolvane.Curves;

/// <summary>Half cosine, slow at both ends.</summary>
public sealed class InOutSineCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return (float)(-(Math.Cos(x * Math.PI) - 1.0) / 2.0);
    }
}
