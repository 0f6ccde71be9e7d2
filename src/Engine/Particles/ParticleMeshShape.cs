namespace RingRail.Engine.Particles;

/// <summary>What the renderer draws for each particle.</summary>
public enum ParticleMeshShape
{
    /// <summary>A square facing the camera.</summary>
    Billboard,

    /// <summary>A small axis-aligned cube.</summary>
    Cube,
}
