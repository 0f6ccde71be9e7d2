using System.Numerics;

namespace RingRail.Engine.Splines;

/// <summary>One cubic piece of a curve, p(u) = A + B·u + C·u² + D·u³ for u in 0..1.</summary>
public readonly struct CubicSegment
{
    private const float MinKnotSpacing = 1e-4f;

    public CubicSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        A = a;
        B = b;
        C = c;
        D = d;
    }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public Vector3 C { get; }

    public Vector3 D { get; }

    public Vector3 Evaluate(float u) => A + u * (B + u * (C + u * D));

    /// <summary>dp/du; its direction is the curve's tangent.</summary>
    public Vector3 Derivative(float u) => B + u * (2f * C + 3f * u * D);

    /// <summary>
    /// The Catmull-Rom piece from p1 to p2 with neighbours p0 and p3. Alpha 0 is the uniform curve,
    /// 0.5 the centripetal one (no cusps or self-loops when points bunch up).
    /// </summary>
    public static CubicSegment CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float alpha)
    {
        float d1 = Knot(p1, p2, alpha, 1f);
        float d0 = Knot(p0, p1, alpha, d1);
        float d2 = Knot(p2, p3, alpha, d1);
        var m1 = ((p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1) * d1;
        var m2 = ((p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2) * d1;
        return Hermite(p1, m1, p2, m2);
    }

    /// <summary>The cubic from p1 to p2 with the given end derivatives.</summary>
    public static CubicSegment Hermite(Vector3 p1, Vector3 m1, Vector3 p2, Vector3 m2) =>
        new(p1, m1, -3f * p1 - 2f * m1 + 3f * p2 - m2, 2f * p1 + m1 - 2f * p2 + m2);

    // Coincident points would give a zero knot interval and a division by zero; fall back to a neighbour's.
    private static float Knot(Vector3 a, Vector3 b, float alpha, float fallback)
    {
        float d = alpha == 0f ? 1f : MathF.Pow(Vector3.Distance(a, b), alpha);
        return d < MinKnotSpacing ? fallback : d;
    }
}
