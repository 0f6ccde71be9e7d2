/*
 * Turns linear progress into eased progress by arithmetic alone, keeping no state between calls.
 * Evaluate settles both ends first, then picks a formula by ease and hands the longer shapes to
 * the private helpers. An in curve and its out curve mirror each other as f(t) and 1 - f(1 - t),
 * so changing one means changing its partner. Back and elastic curves leave the 0 to 1 range on
 * the way.
 */
namespace RingRail.Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves.</summary>
public static class Easing
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42 before it rises.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>The eased value of progress t; exactly 0 at t ≤ 0 and exactly 1 at t ≥ 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The formulas alone miss the ends: InExpo would give 2^-10, about 0.001, at t = 0.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Out(t) * Out(t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(Out(t), 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.OutQuart => 1f - MathF.Pow(Out(t), 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.OutQuint => 1f - MathF.Pow(Out(t), 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
                : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - Out(t) * Out(t)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2)) + 1f),
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(Out(t)),
            Ease.InOutBack => t < 0.5f ? 0.5f * InBackScaled(2f * t) : 1f - 0.5f * InBackScaled(2f - 2f * t),
            Ease.InElastic => 1f - OutElastic(1f - t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f + 0.5f * OutBounce(2f * t - 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Out(float t) => 1f - t;

    /// <summary>Symmetric in-out of the power curve: t^p on the first half, mirrored on the second.</summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? 0.5f * MathF.Pow(2f * t, power) : 1f - 0.5f * MathF.Pow(2f - 2f * t, power);

    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    /// <summary>
    /// The larger s doubles the dip to about -0.2; InOutBack halves the result, so it still dips by
    /// about 0.1.
    /// </summary>
    private static float InBackScaled(float t)
    {
        const float s = BackOvershoot * 1.525f;
        return t * t * ((s + 1f) * t - s);
    }

    private static float OutElastic(float t)
    {
        // Needed even after the checks in Evaluate: for a tiny t, InElastic's 1f - t rounds to 1.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        const float period = 0.3f;
        // The quarter-period shift makes the sine -1 at t = 0, so the curve starts at 1 - 1 = 0.
        // At t = 0.15 it overshoots to about 1.35.
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
    }

    // Springs at both ends, with a period of 0.45 over the whole (not two half-length out-springs).
    private static float InOutElastic(float t)
    {
        float a = 20f * t;
        // The factor is 2π / 4.5, one swing per 0.225 of t. At t = 0.5 the angle is -π/2, so both
        // branches meet at 0.5.
        float angle = (a - 11.125f) * 1.3962635f;
        return t < 0.5f
            ? -MathF.Pow(2f, a - 10f) * MathF.Sin(angle) / 2f
            : MathF.Pow(2f, 10f - a) * MathF.Sin(angle) / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        // Equals d squared, so the first arc reaches 1 at t = 1 / d and the later arcs join there
        // too; change both together.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the arc on its lowest point, 0.75. For t = 0.5 the offset is about -0.045,
            // giving 0.7656.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
