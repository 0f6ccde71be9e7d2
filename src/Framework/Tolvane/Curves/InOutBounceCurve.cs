/*
 * Squeezes the turned-around OutBounceCurve.Bounce into the first half and the plain one into the
 * second, meeting at 0.5.
 */
namespace Tolvane.Curves;

/// <summary>Bounces at both ends.</summary>
public sealed class InOutBounceCurve : ISingleton, ICurve
{
    public float Evaluate(float x)
    {
        return x < 0.5f ? (1f - OutBounceCurve.Bounce(1f - 2f * x)) / 2f : (1f + OutBounceCurve.Bounce(2f * x - 1f)) / 2f;
    }
}
