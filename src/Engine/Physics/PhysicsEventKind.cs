/*
 * Selects which handler method a queued event calls; kinds PhysicsEventQueue doesn't test for
 * reach OnTriggerExit.
 */
namespace RingRail.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
