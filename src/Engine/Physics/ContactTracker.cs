using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RingRail.Engine.Physics;

/// <summary>
/// Knows which colliders touch and which overlap triggers, and turns changes into queued events.
/// Solid contacts come from Jitter's begin / end notices; trigger overlaps are found after each step
/// by testing every trigger against the shapes in its bounds, so they work against sleeping and static
/// shapes alike and never push anything.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Comparison<ColliderPair> s_ByPair = static (x, y) => ColliderPair.Key(x.A, x.B).CompareTo(ColliderPair.Key(y.A, y.B));


    private readonly World _world;
    private readonly LayerCollisionMatrix _matrix;
    private readonly PhysicsEventQueue _queue;
    private readonly Dictionary<long, ColliderPair> _collisions = new();
    private readonly Dictionary<long, ColliderPair> _overlaps = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ColliderPair> _entered = new();
    private readonly List<long> _scratchKeys = new();
    private OrientedBox _triggerBox;
    private bool _triggerIsBox;
    private int _stamp;
    private long _step;

    public ContactTracker(World world, LayerCollisionMatrix matrix, PhysicsEventQueue queue)
    {
        _world = world;
        _matrix = matrix;
        _queue = queue;
        OnBeginCollide = BeginCollide;
        OnEndCollide = EndCollide;
    }

    /// <summary>Handlers hooked to every simulated body (one delegate each, made once).</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    public Action<Arbiter> OnEndCollide { get; }

    public int CollisionPairCount => _collisions.Count;

    public int TriggerPairCount => _overlaps.Count;

    public void AddTrigger(Collider trigger)
    {
        trigger.TriggerSlot = _triggers.Count;
        _triggers.Add(trigger);
    }

    public void RemoveTrigger(Collider trigger)
    {
        int slot = trigger.TriggerSlot;
        int last = _triggers.Count - 1;
        var moved = _triggers[last];
        _triggers[slot] = moved;
        moved.TriggerSlot = slot;
        _triggers.RemoveAt(last);
        trigger.TriggerSlot = -1;
    }

    /// <summary>Ends every contact and overlap of a collider that is going away, telling the partners.</summary>
    public void EndPairsOf(Collider collider)
    {
        // Most colliders going away touch nothing: a bullet that flew out, a piece already in the building.
        var keys = collider.PairKeys;
        if (keys.Count == 0)
        {
            return;
        }
        _scratchKeys.Clear();
        _scratchKeys.AddRange(keys);
        for (int i = 0; i < _scratchKeys.Count; i++)
        {
            EndPair(_scratchKeys[i]);
        }
        _scratchKeys.Clear();
    }

    /// <summary>
    /// Ends solid contacts whose layers the matrix no longer lets collide. Jitter keeps an existing contact
    /// even when the filter would now refuse the pair, so it is removed here and the bodies woken.
    /// </summary>
    public void DropFilteredContacts()
    {
        _scratchKeys.Clear();
        foreach (var (key, pair) in _collisions)
        {
            if (!_matrix.CollidesFast(pair.A.SceneObject.Layer, pair.B.SceneObject.Layer))
            {
                _scratchKeys.Add(key);
            }
        }
        for (int i = 0; i < _scratchKeys.Count; i++)
        {
            _collisions.Remove(_scratchKeys[i], out var pair);
            Forget(pair);
            RemoveArbiter(pair.A, pair.B);
            _queue.Add(PhysicsEventKind.CollisionExit, pair.A, pair.B);
        }
        _scratchKeys.Clear();
    }

    /// <summary>
    /// Finds trigger overlaps at the poses the step left, queuing stay, exit and enter. Only pairs with a moving
    /// side are tested: hundreds of pieces resting in the unloading place cost nothing. The tree's layout differs
    /// from run to run, so nothing is queued in its order: stays and exits follow the pair table, whose order
    /// the (sorted) enters decide, and a step's enters are sorted by pair, so a seeded game repeats.
    /// </summary>
    public void ScanTriggers(long step)
    {
        _stamp++;
        _step = step;
        var tree = _world.DynamicTree;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var shape = trigger.Shape!;
            var box = shape.WorldBoundingBox;
            // Posed once for all its candidates.
            _triggerIsBox = BoxOverlap.TryGet(shape, out _triggerBox);
            bool triggerResting = IsResting(trigger);
            if (triggerResting && trigger.IsStatic)
            {
                // Only what moves can enter or leave a zone that stays put: the awake bodies, a few dozen.
                TestMovingShapes(trigger, shape, box);
                continue;
            }
            _candidates.Clear();
            tree.Query(_candidates, box);
            for (int j = 0; j < _candidates.Count; j++)
            {
                // The tree answers by its padded boxes; most of those candidates miss the trigger's own box.
                // Nothing changes between a resting trigger and a resting shape: such a pair keeps its state.
                if (_candidates[j] is ColliderShape otherShape && otherShape != shape
                    && !(triggerResting && IsResting(otherShape.Owner))
                    && !JBoundingBox.Disjoint(box, otherShape.WorldBoundingBox))
                {
                    TestOverlap(trigger, shape, otherShape);
                }
            }
        }
        _candidates.Clear();

        _scratchKeys.Clear();
        foreach (var (key, pair) in _overlaps)
        {
            // A pair not seen this step is over, unless neither side moved since it was last seen.
            if (pair.Stamp != _stamp && !(IsResting(pair.A) && IsResting(pair.B)))
            {
                _scratchKeys.Add(key);
            }
            // A stay no one hears is not queued: a piece resting in the unloading place has nothing to tell.
            else if (pair.A.HasTriggerListener() || pair.B.HasTriggerListener())
            {
                _queue.Add(PhysicsEventKind.TriggerStay, pair.A, pair.B);
            }
        }
        for (int i = 0; i < _scratchKeys.Count; i++)
        {
            _overlaps.Remove(_scratchKeys[i], out var pair);
            Forget(pair);
            _queue.Add(PhysicsEventKind.TriggerExit, pair.A, pair.B);
        }
        _scratchKeys.Clear();

        _entered.Sort(s_ByPair);
        for (int i = 0; i < _entered.Count; i++)
        {
            var pair = _entered[i];
            _overlaps.Add(ColliderPair.Key(pair.A, pair.B), pair);
            Remember(pair);
            _queue.Add(PhysicsEventKind.TriggerEnter, pair.A, pair.B);
        }
        _entered.Clear();
    }

    private void TestMovingShapes(Collider trigger, ColliderShape shape, in JBoundingBox box)
    {
        var active = _world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
        {
            var shapes = active[i].Shapes;
            for (int j = 0; j < shapes.Count; j++)
            {
                if (shapes[j] is ColliderShape otherShape && !JBoundingBox.Disjoint(box, otherShape.WorldBoundingBox))
                {
                    TestOverlap(trigger, shape, otherShape);
                }
            }
        }
    }

    private void TestOverlap(Collider trigger, ColliderShape shape, ColliderShape otherShape)
    {
        var other = otherShape.Owner;
        if (!other.Registered
            || (trigger.IsStatic && other.IsStatic)
            || (trigger.AttachedRigidbody != null && trigger.AttachedRigidbody == other.AttachedRigidbody)
            || !_matrix.CollidesFast(trigger.SceneObject.Layer, other.SceneObject.Layer))
        {
            return;
        }
        long key = ColliderPair.Key(trigger, other);
        // One lookup: a known pair's stamp is updated in place.
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_overlaps, key);
        bool known = !Unsafe.IsNullRef(ref pair);
        if (known ? pair.Stamp == _stamp : EnteredThisStep(key))
        {
            // Two triggers meet twice in one scan.
            return;
        }
        if (!known || !IsResting(trigger) || !IsResting(other))
        {
            // Something moved since the pair was last seen overlapping (or it is new): test the shapes.
            bool overlap;
            if (_triggerIsBox && BoxOverlap.TryGet(otherShape, out var otherBox))
            {
                overlap = BoxOverlap.Overlap(_triggerBox, otherBox);
            }
            else
            {
                var bodyA = shape.RigidBody!;
                var bodyB = otherShape.RigidBody!;
                overlap = NarrowPhase.Overlap(shape, otherShape, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
            }
            if (!overlap)
            {
                return;
            }
        }
        if (known)
        {
            pair.Stamp = _stamp;
        }
        else
        {
            _entered.Add(new ColliderPair(trigger, other, _stamp));
        }
    }

    private bool EnteredThisStep(long key)
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            if (ColliderPair.Key(_entered[i].A, _entered[i].B) == key)
            {
                return true;
            }
        }
        return false;
    }

    private void RemoveArbiter(Collider a, Collider b)
    {
        if (a.Shape == null || b.Shape == null || _world.IsDisposed)
        {
            return;
        }
        ulong idA = a.Shape.ShapeId;
        ulong idB = b.Shape.ShapeId;
        if (_world.GetArbiter(idA, idB, out var arbiter) || _world.GetArbiter(idB, idA, out arbiter))
        {
            _world.Remove(arbiter);
        }
        a.AttachedRigidbody?.WakeUp();
        b.AttachedRigidbody?.WakeUp();
    }

    private bool IsResting(Collider c) =>
        c.AttachedRigidbody is { Body: { } body } ? !body.IsActive : c.MovedInStep != _step;

    private void BeginCollide(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b))
        {
            return;
        }
        long key = ColliderPair.Key(a, b);
        lock (_collisions)
        {
            var pair = new ColliderPair(a, b, 0);
            if (!_collisions.TryAdd(key, pair))
            {
                return;
            }
            Remember(pair);
            ref var e = ref _queue.Add(PhysicsEventKind.CollisionEnter, a, b);
            FillContacts(arbiter, ref e);
        }
    }

    private void EndCollide(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b))
        {
            return;
        }
        lock (_collisions)
        {
            if (_collisions.Remove(ColliderPair.Key(a, b), out var pair))
            {
                Forget(pair);
                _queue.Add(PhysicsEventKind.CollisionExit, pair.A, pair.B);
            }
        }
    }

    /// <summary>Stores the arbiter's points as seen from A, the collider of body 1.</summary>
    private static void FillContacts(Arbiter arbiter, ref PhysicsEvent e)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var position1 = body1.Position.ToNumerics();
        var position2 = body2.Position.ToNumerics();
        e.RelativeVelocity = body2.Velocity.ToNumerics() - body1.Velocity.ToNumerics();
        int count = 0;
        for (int i = 0; i < ContactBuffer.Capacity; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            ref var contact = ref i == 0 ? ref data.Contact0
                : ref i == 1 ? ref data.Contact1
                : ref i == 2 ? ref data.Contact2
                : ref data.Contact3;
            var point1 = position1 + contact.RelativePosition1.ToNumerics();
            var point2 = position2 + contact.RelativePosition2.ToNumerics();
            // Jitter's normal runs from body 1 towards body 2; ours points at the receiver, A.
            var normal = contact.Normal.ToNumerics();
            float separation = -Vector3.Dot(point1 - point2, normal);
            e.Contacts[count++] = new ContactPoint((point1 + point2) * 0.5f, -normal, separation);
        }
        e.ContactCount = count;
    }

    /// <summary>The colliders of the arbiter's two shapes, the first on body 1; false for shapes no longer ours.</summary>
    private static bool Resolve(Arbiter arbiter, out Collider a, out Collider b)
    {
        a = null!;
        b = null!;
        if (arbiter.Handle.IsZero)
        {
            return false;
        }
        var key = arbiter.Handle.Data.Key;
        var shapeA = FindShape(arbiter.Body1, key.Key1, key.Key2);
        var shapeB = FindShape(arbiter.Body2, key.Key1, key.Key2);
        if (shapeA == null || shapeB == null)
        {
            return false;
        }
        a = shapeA.Owner;
        b = shapeB.Owner;
        return true;
    }

    private static ColliderShape? FindShape(RigidBody? body, ulong id1, ulong id2)
    {
        if (body == null)
        {
            return null;
        }
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape shape = shapes[i];
            if ((shape.ShapeId == id1 || shape.ShapeId == id2) && shape is ColliderShape ours)
            {
                return ours;
            }
        }
        return null;
    }

    private void EndPair(long key)
    {
        if (_collisions.Remove(key, out var pair))
        {
            Forget(pair);
            _queue.Add(PhysicsEventKind.CollisionExit, pair.A, pair.B);
        }
        else if (_overlaps.Remove(key, out pair))
        {
            Forget(pair);
            _queue.Add(PhysicsEventKind.TriggerExit, pair.A, pair.B);
        }
    }

    /// <summary>Each collider keeps the keys of its contacts and overlaps, so one going away ends its own without a search.</summary>
    private static void Remember(in ColliderPair pair)
    {
        long key = ColliderPair.Key(pair.A, pair.B);
        pair.A.PairKeys.Add(key);
        pair.B.PairKeys.Add(key);
    }

    private static void Forget(in ColliderPair pair)
    {
        long key = ColliderPair.Key(pair.A, pair.B);
        pair.A.PairKeys.Remove(key);
        pair.B.PairKeys.Remove(key);
    }
}
