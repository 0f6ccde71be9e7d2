using Jitter2.Collision;

namespace RingRail.Engine.Physics;

/// <summary>
/// Keeps Jitter from making contacts for trigger shapes (their overlaps are tracked separately) and for
/// layer pairs the matrix turns off. May run on worker threads: it only reads.
/// </summary>
internal sealed class LayerBroadPhaseFilter : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _matrix;

    public LayerBroadPhaseFilter(LayerCollisionMatrix matrix)
    {
        _matrix = matrix;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger)
        {
            return false;
        }
        return _matrix.CollidesFast(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
