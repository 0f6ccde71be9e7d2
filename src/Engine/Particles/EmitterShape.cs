namespace RingRail.Engine.Particles;

/// <summary>Where particles are born and which way they leave.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter's origin, flying in a random direction.</summary>
    Point,

    /// <summary>Inside a sphere of the shape radius, flying outward from the centre.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius, flying along local +z spread by the cone angle.</summary>
    Cone,
}
