using System.Numerics;
using RingRail.Engine.Rendering;

namespace RingRail.Engine.Particles;

/// <summary>
/// One live particle. Position and velocity are in the emitter's simulation space; size and colour are
/// the current ones, after the over-life curves.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    public float Age;
    public float Lifetime;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
