namespace Tolvane.Curves;

/// <summary>Pulls back at the start and overshoots at the end.</summary>
public sealed class InOutBackCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        if (x < 0.5f)
        {
            return 2f * x * x * (7.189819f * x - 2.5949094f);
        }
        // The second half is worked in double, as the curve was tuned.
        double a = 2.0 * x - 2.0;
        return (float)((a * a * (3.594909429550171 * a + 2.594909429550171) + 2.0) / 2.0);
    }
}
