namespace RingRail.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps of the colliders on their object
/// (or, on a body's object, of every collider of that body). Called after the fixed step.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The other collider started overlapping a trigger of this object.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Every fixed step while the two still overlap, starting with the step after enter.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The two stopped overlapping, or the other was disabled, deactivated or destroyed.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
