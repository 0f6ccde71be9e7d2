/*
 * Casts rays against the physics tree, either for a single hit or for a sorted set that fits the
 * caller's span. Both public methods first normalise the direction in Prepare, then store the mask
 * and trigger flag in fields, which Accept reads because its delegate signature has no room for
 * them. Raycast hands Accept to the tree's own search, while RaycastAll gathers candidates and
 * tests each itself. The fields and the candidate list are shared, so calls on one instance must
 * not overlap.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Physics;

/// <summary>Ray queries against the world's shape tree, filtered by layer mask and trigger flag without allocating.</summary>
internal sealed class RaycastQuery
{
    private readonly World _world;
    private readonly DynamicTree.RayCastFilterPre _accept;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private LayerMask _mask;
    private bool _includeTriggers;

    public RaycastQuery(World world)
    {
        _world = world;
        // Built once, since converting an instance method to a delegate on each call would
        // allocate.
        _accept = Accept;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance))
        {
            return false;
        }
        _mask = mask;
        _includeTriggers = includeTriggers;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _accept, null,
                out var proxy, out var normal, out float lambda))
        {
            return false;
        }
        // The direction has unit length by now, so lambda is also the distance in world units.
        hit = new RaycastHit(origin + direction * lambda, normal.ToNumerics(), lambda, ((ColliderShape)proxy!).Owner);
        return true;
    }

    /// <summary>Writes the nearest hits into results, nearest first, and answers how many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool includeTriggers, Span<RaycastHit> results)
    {
        if (results.IsEmpty || !Prepare(ref direction, maxDistance))
        {
            return 0;
        }
        _mask = mask;
        _includeTriggers = includeTriggers;
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, jOrigin, jDirection);
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (!Accept(proxy))
            {
                continue;
            }
            var shape = (ColliderShape)proxy;
            // The tree query is given no maximum distance, so the limit is applied here.
            if (!shape.RayCast(jOrigin, jDirection, out JVector normal, out float lambda) || lambda > maxDistance)
            {
                continue;
            }
            var hit = new RaycastHit(origin + direction * lambda, normal.ToNumerics(), lambda, shape.Owner);
            count = InsertSorted(results, count, hit);
        }
        _candidates.Clear();
        return count;
    }

    private static int InsertSorted(Span<RaycastHit> results, int count, in RaycastHit hit)
    {
        // With three slots holding 2, 5 and 9, a hit at 4 stops at index 1: 5 moves to the last
        // slot, 9 drops out and the count stays 3. Equal distances keep their arrival order.
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            at--;
        }
        if (at >= results.Length)
        {
            return count;
        }
        int last = Math.Min(count, results.Length - 1);
        for (int i = last; i > at; i--)
        {
            results[i] = results[i - 1];
        }
        results[at] = hit;
        return Math.Min(count + 1, results.Length);
    }

    private static bool Prepare(ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        // Written as negated comparisons so that NaN is rejected along with zero and negative
        // values.
        if (!(length > 1e-6f) || !(maxDistance > 0f))
        {
            return false;
        }
        direction /= length;
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && _mask.Contains(shape.Owner.SceneObject.Layer)
        && (_includeTriggers || !shape.Owner.IsTrigger);
}
