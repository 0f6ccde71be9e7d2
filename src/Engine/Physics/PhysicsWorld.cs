using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RingRail.Engine.Core;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Physics;

/// <summary>
/// The physics of one scene, on Jitter2. Stepped at the loop's fixed step: bodies and moved static
/// colliders are synced in, the world is stepped, dynamic bodies write their poses out, trigger overlaps
/// are found, and then trigger and collision callbacks are delivered. Install it with <see cref="Install"/>;
/// components find it through the scene's services. Pooled objects are hidden and shown all the time, so
/// the Jitter bodies of disabled components are parked for re-use and each collider keeps its shape.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly PhysicsEventQueue _events = new();
    private readonly RaycastQuery _rays;
    private readonly List<BodyEntry> _rigidbodies = new();
    private readonly List<StaticEntry> _staticColliders = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly BodyPool _bodies;

    public PhysicsWorld()
    {
        _world = new World();
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        // The regular solver orders contacts differently from run to run; a seeded game must repeat exactly.
        _world.SolveMode = SolveMode.Deterministic;
        var filter = new LayerBroadPhaseFilter(_world, LayerCollisions);
        _contacts = new ContactTracker(_world, LayerCollisions, _events);
        LayerCollisions.Changed += filter.Refresh;
        LayerCollisions.Changed += _contacts.DropFilteredContacts;
        LayerCollisions.Changed += WakeAll;
        _rays = new RaycastQuery(_world);
        _bodies = new BodyPool(_world);
    }

    /// <summary>Adds a physics world to the loop's scene and steps it with the loop; answers the existing one if present.</summary>
    public static PhysicsWorld Install(GameLoop loop)
    {
        if (loop.Scene.Services.TryGet<PhysicsWorld>(out var existing))
        {
            return existing;
        }
        var world = new PhysicsWorld();
        loop.Scene.Services.Add(world);
        loop.AddFixedSystem(world);
        loop.ShuttingDown += world.Dispose;
        return world;
    }

    /// <summary>Which layer pairs collide and report triggers (all by default).</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Step on Jitter's worker threads. Off by default: the scene is small and a single thread keeps steps repeatable.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    public int RigidbodyCount => _rigidbodies.Count;

    public int StaticColliderCount => _staticColliders.Count;

    /// <summary>Bodies the last step simulated (awake dynamic and moving kinematic ones).</summary>
    public int ActiveBodyCount => _world.RigidBodies.ActiveCount;

    /// <summary>Solid pairs currently touching.</summary>
    public int CollisionPairCount => _contacts.CollisionPairCount;

    /// <summary>Trigger pairs currently overlapping.</summary>
    public int TriggerPairCount => _contacts.TriggerPairCount;

    public bool IsDisposed => _world.IsDisposed;

    public void FixedStep(float deltaTime)
    {
        if (_world.IsDisposed || deltaTime <= 0f)
        {
            return;
        }
        SyncTransforms();
        PrepareBodies(deltaTime);
        _bodies.BeforeStep();
        _world.Step(deltaTime, MultiThreaded);
        _events.SortByPair();
        FinishBodies();
        _contacts.ScanTriggers(StepCount);
        StepCount++;
        _events.Deliver();
    }

    /// <summary>Builds colliders enabled since the last step and moves static colliders whose transforms changed.</summary>
    public void SyncTransforms()
    {
        FlushPending();
        var statics = CollectionsMarshal.AsSpan(_staticColliders);
        for (int i = 0; i < statics.Length; i++)
        {
            ref var entry = ref statics[i];
            var t = entry.Transform;
            if (t.Version == entry.Version)
            {
                continue;
            }
            entry.Version = t.Version;
            var c = entry.Collider;
            c.MovedInStep = StepCount;
            if (t.LossyScale != c.BuiltScale)
            {
                RefitStaticShape(c);
                continue;
            }
            var body = c.StaticBody!;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
        }
    }

    /// <summary>The nearest collider on the masked layers along the ray, within maxDistance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit,
        bool includeTriggers = true)
    {
        hit = default;
        if (_world.IsDisposed)
        {
            return false;
        }
        FlushPending();
        return _rays.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);
    }

    /// <summary>Writes the nearest hits along the ray into results, nearest first; answers how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, Span<RaycastHit> results,
        bool includeTriggers = true)
    {
        if (_world.IsDisposed)
        {
            return 0;
        }
        FlushPending();
        return _rays.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers, results);
    }

    /// <summary>Frees Jitter's memory. Components outlive it safely: they let go of their bodies and shapes here.</summary>
    public void Dispose()
    {
        if (_world.IsDisposed)
        {
            return;
        }
        foreach (var entry in _rigidbodies)
        {
            var rb = entry.Rigidbody;
            foreach (var c in rb.Colliders)
            {
                c.Shape = null;
                c.KeptShape = null;
                c.AttachedRigidbody = null;
                c.TriggerSlot = -1;
                c.PairKeys.Clear();
            }
            rb.Colliders.Clear();
            rb.Body = null;
            rb.Slot = -1;
        }
        foreach (var entry in _staticColliders)
        {
            entry.Collider.Shape = null;
            entry.Collider.KeptShape = null;
            entry.Collider.StaticBody = null;
            entry.Collider.StaticSlot = -1;
            entry.Collider.TriggerSlot = -1;
            entry.Collider.PairKeys.Clear();
        }
        _rigidbodies.Clear();
        _staticColliders.Clear();
        _pending.Clear();
        _bodies.Clear();
        _world.Dispose();
    }

    internal void RegisterCollider(Collider c)
    {
        if (_world.IsDisposed || c.Registered)
        {
            return;
        }
        c.Registered = true;
        c.PendingBuild = true;
        _pending.Add(c);
    }

    internal void UnregisterCollider(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }
        c.Registered = false;
        c.PendingBuild = false;
        if (c.Shape == null)
        {
            return;
        }
        _contacts.EndPairsOf(c);
        DestroyShape(c);
    }

    internal void RebuildCollider(Collider c)
    {
        UnregisterCollider(c);
        RegisterCollider(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (_world.IsDisposed)
        {
            return;
        }
        var t = rb.Transform;
        var body = _bodies.Rent(rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic, t.Position, t.Rotation);
        body.AffectedByGravity = rb.UseGravity;
        body.DeactivationTime = TimeSpan.FromSeconds(rb.SleepDelay);
        // No linear drag: thrown and shot things keep their speed, as game code expects.
        body.Damping = (0f, 0.005f);
        body.BeginCollide += _contacts.OnBeginCollide;
        body.EndCollide += _contacts.OnEndCollide;
        rb.Body = body;
        rb.UpdateMass();
        // A parked body comes back still; only what game code set while it was off carries over.
        body.Velocity = rb.IsKinematic ? JVector.Zero : rb.PendingVelocity.ToJitter();
        body.AngularVelocity = rb.IsKinematic ? JVector.Zero : rb.PendingAngularVelocity.ToJitter();
        body.SetActivationState(true);
        body.Tag = rb;
        rb.Slot = _rigidbodies.Count;
        _rigidbodies.Add(new BodyEntry { Rigidbody = rb, Transform = t, Body = body, Version = t.Version, Kinematic = rb.IsKinematic });

        // Colliders already built below this body were static or another body's; move them onto this one.
        _scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.Shape != null && c.AttachedRigidbody != FindRigidbody(c))
            {
                RebuildCollider(c);
            }
        }
        _scratchColliders.Clear();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body == null)
        {
            return;
        }
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            // Still enabled colliders fall back to static or to a body further up.
            RebuildCollider(_scratchColliders[i]);
        }
        _scratchColliders.Clear();

        int slot = rb.Slot;
        int last = _rigidbodies.Count - 1;
        var moved = _rigidbodies[last];
        _rigidbodies[slot] = moved;
        moved.Rigidbody.Slot = slot;
        _rigidbodies.RemoveAt(last);
        rb.Slot = -1;

        if (!_world.IsDisposed)
        {
            ReturnBody(rb.Body);
        }
        rb.Body = null;
    }

    /// <summary>Called when a live body switches between kinematic and dynamic: it starts from its transform.</summary>
    internal void KinematicChanged(Rigidbody rb)
    {
        ref var entry = ref CollectionsMarshal.AsSpan(_rigidbodies)[rb.Slot];
        entry.Kinematic = rb.IsKinematic;
        Teleport(ref entry);
    }

    /// <summary>A pair the matrix now lets collide may be resting inside each other: sleeping bodies would never find out.</summary>
    private void WakeAll()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            _rigidbodies[i].Body.SetActivationState(true);
        }
    }

    private static void Teleport(ref BodyEntry entry)
    {
        var t = entry.Transform;
        entry.Body.Position = t.Position.ToJitter();
        entry.Body.Orientation = t.Rotation.ToJitter();
        entry.Version = t.Version;
    }

    private void PrepareBodies(float dt)
    {
        var bodies = CollectionsMarshal.AsSpan(_rigidbodies);
        for (int i = 0; i < bodies.Length; i++)
        {
            ref var entry = ref bodies[i];
            var t = entry.Transform;
            if (entry.Kinematic)
            {
                FollowTransform(entry.Body, t.Position, t.Rotation, dt);
                entry.Version = t.Version;
            }
            else if (t.Version != entry.Version)
            {
                Teleport(ref entry);
                entry.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Gives a kinematic body the velocities that carry it to its transform's pose over this step.</summary>
    private static void FollowTransform(RigidBody body, Vector3 targetPosition, Quaternion targetRotation, float dt)
    {
        var position = body.Position.ToNumerics();
        var rotation = body.Orientation.ToNumerics();
        var velocity = (targetPosition - position) / dt;

        var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(rotation));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        var angular = sinHalf > 1e-6f
            ? axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt)
            : Vector3.Zero;

        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = angular.ToJitter();
        if (velocity != Vector3.Zero || angular != Vector3.Zero)
        {
            body.SetActivationState(true);
        }
    }

    /// <summary>Writes awake dynamic bodies to their transforms; sleeping ones did not move, so only Jitter's active set is walked.</summary>
    private void FinishBodies()
    {
        var entries = CollectionsMarshal.AsSpan(_rigidbodies);
        var active = _world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
        {
            var body = active[i];
            if (body.Tag is not Rigidbody rb)
            {
                continue;
            }
            ref var entry = ref entries[rb.Slot];
            // A kinematic body stays where its follow velocity took it: the next step aims from there, so any
            // rounding never adds up, and setting its pose would re-insert its shapes into the broad phase every step.
            if (!entry.Kinematic)
            {
                var t = entry.Transform;
                t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
                entry.Version = t.Version;
            }
        }
    }

    private void FlushPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Building adds no callbacks, so the list cannot change under the loop.
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (c.Registered && c.PendingBuild)
            {
                Build(c);
            }
        }
        _pending.Clear();
    }

    private void Build(Collider c)
    {
        c.PendingBuild = false;
        var rb = FindRigidbody(c);
        var t = c.Transform;
        c.AttachedRigidbody = rb;
        c.BuiltScale = t.LossyScale;
        c.MovedInStep = StepCount;
        if (rb != null)
        {
            if (rb.Colliders.Count == 0)
            {
                // A body without shapes stays where it was made (a pooled one where its template was) until the
                // next step; its first shape goes in where the transform is now, not on top of every other one there.
                rb.Body!.Position = rb.Transform.Position.ToJitter();
                rb.Body.Orientation = rb.Transform.Rotation.ToJitter();
            }
            c.Shape = PlaceShape(c, rb.Transform.Position, rb.Transform.Rotation);
            rb.Body!.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            rb.UpdateMass();
            rb.Body.SetActivationState(true);
        }
        else
        {
            c.Shape = PlaceShape(c, t.Position, t.Rotation);
            var body = _bodies.Rent(MotionType.Static, t.Position, t.Rotation);
            body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.StaticBody = body;
            c.StaticSlot = _staticColliders.Count;
            _staticColliders.Add(new StaticEntry { Collider = c, Transform = t, Version = t.Version });
        }
        if (c.IsTrigger)
        {
            _contacts.AddTrigger(c);
        }
    }

    /// <summary>
    /// Refits a static collider whose object was scaled (a stone punched by a hit, every frame of the punch) in
    /// place: the shape keeps its body and its place in the broad phase, and moving the body refreshes its bounds.
    /// </summary>
    private static void RefitStaticShape(Collider c)
    {
        var t = c.Transform;
        c.BuiltScale = t.LossyScale;
        PlaceShape(c, t.Position, t.Rotation);
        var body = c.StaticBody!;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
    }

    private void DestroyShape(Collider c)
    {
        if (c.TriggerSlot >= 0)
        {
            _contacts.RemoveTrigger(c);
        }
        if (c.StaticBody != null)
        {
            int slot = c.StaticSlot;
            int last = _staticColliders.Count - 1;
            var moved = _staticColliders[last];
            _staticColliders[slot] = moved;
            moved.Collider.StaticSlot = slot;
            _staticColliders.RemoveAt(last);
            c.StaticSlot = -1;
            if (!_world.IsDisposed)
            {
                c.StaticBody.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
                ReturnBody(c.StaticBody);
            }
            c.StaticBody = null;
        }
        else if (c.AttachedRigidbody is { Body: { } body } rb)
        {
            if (!_world.IsDisposed)
            {
                body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
                rb.UpdateMass();
                body.SetActivationState(true);
            }
            rb.Colliders.Remove(c);
        }
        c.Shape = null;
        c.AttachedRigidbody = null;
    }

    /// <summary>
    /// The collider's detached shape placed in the frame of the body at the given pose and sized by its built
    /// scale: the shape it kept from last time, refitted, or a new one the first time.
    /// </summary>
    private static ColliderShape PlaceShape(Collider c, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var t = c.Transform;
        var inverseBody = Quaternion.Inverse(bodyRotation);
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - bodyPosition, inverseBody).ToJitter();
        var relative = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, inverseBody));
        var rotation = JMatrix.CreateFromQuaternion(relative.ToJitter());
        var shape = c.KeptShape;
        if (shape == null)
        {
            shape = new ColliderShape(c, c.CreateBaseShape(c.BuiltScale), offset, rotation);
            c.KeptShape = shape;
            return shape;
        }
        c.FitBaseShape(shape.OriginalShape, c.BuiltScale);
        shape.Translation = offset;
        shape.Transformation = rotation;
        return shape;
    }

    /// <summary>Parks a body whose shapes are all removed: static and shapeless, nothing simulates or touches it.</summary>
    private void ReturnBody(RigidBody body)
    {
        body.BeginCollide -= _contacts.OnBeginCollide;
        body.EndCollide -= _contacts.OnEndCollide;
        _bodies.Return(body);
    }

    /// <summary>The nearest enabled body on the collider's object or an ancestor.</summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is { IsActiveAndEnabled: true, Body: not null })
            {
                return rb;
            }
        }
        return null;
    }

    private struct BodyEntry
    {
        public Rigidbody Rigidbody;
        public Transform Transform;
        public RigidBody Body;
        /// <summary>The transform version the body was last in step with.</summary>
        public int Version;
        public bool Kinematic;
    }

    private struct StaticEntry
    {
        public Collider Collider;
        public Transform Transform;
        public int Version;
    }
}
