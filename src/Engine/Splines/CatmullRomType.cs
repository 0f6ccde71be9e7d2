namespace RingRail.Engine.Splines;

/// <summary>How a Catmull-Rom curve spaces its knots.</summary>
public enum CatmullRomType
{
    /// <summary>Even knots: the classic curve.</summary>
    Uniform,

    /// <summary>Knots by the square root of the point spacing: no cusps or loops where points bunch up.</summary>
    Centripetal,
}
