using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace RingRail.Engine.Physics;

/// <summary>
/// Keeps pairs out of Jitter's broad phase when they can never make a contact: trigger shapes (their overlaps
/// are tracked separately), layer pairs the matrix turns off, shapes of one body and two static shapes. Such pairs then cost
/// nothing when a body moves through a pile of them. The tree asks only when a shape is inserted, so a matrix
/// change rebuilds the pairs (<see cref="Refresh"/>) and a collider changing layer is built again. May run on
/// worker threads: it only reads.
/// </summary>
internal sealed class LayerBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _matrix;
    private readonly DynamicTree _tree;

    public LayerBroadPhaseFilter(World world, LayerCollisionMatrix matrix)
    {
        _matrix = matrix;
        _tree = world.DynamicTree;
        Refresh();
    }

    /// <summary>Installs the filter afresh: Jitter rebuilds the potential pairs of every shape against it.</summary>
    public void Refresh() => _tree.Filter = Filter;

    private bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        }
        var ca = a.Owner;
        var cb = b.Owner;
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        if (ca.IsTrigger || cb.IsTrigger || bodyA == bodyB
            || (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static))
        {
            return false;
        }
        return _matrix.CollidesFast(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
