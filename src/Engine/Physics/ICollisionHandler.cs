namespace RingRail.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when a solid collider of their object (or of their body)
/// starts or stops touching another solid collider. Called after the fixed step.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>First touch. The collision object is reused: read it during the call, do not keep it.</summary>
    void OnCollisionEnter(Collision collision);

    /// <summary>The two separated, or the other was disabled, deactivated or destroyed (no contact points then).</summary>
    void OnCollisionExit(Collision collision)
    {
    }
}
