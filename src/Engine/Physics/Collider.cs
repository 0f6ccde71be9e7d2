using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or an ancestor; without one it is static. A trigger reports overlaps instead of blocking.
/// Sizes follow the object's lossy scale. Changing the shape while enabled rebuilds it, which ends its
/// current contacts (they report exit, then enter again if still touching).
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextId;

    private bool _isTrigger;
    private Vector3 _center;
    private SceneObject? _listenerBody;
    private int _listenerVersion = -1;
    private int _listenerBodyVersion = -1;
    private bool _hasTriggerListener;
    private bool _hasCollisionListener;

    protected Collider()
    {
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Overlaps report enter / stay / exit and nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The body this collider moves with, or null while it is static (or not yet registered).</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal int Id { get; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>True from OnEnable to OnDisable: the world knows this collider and delivers its callbacks.</summary>
    internal bool Registered { get; set; }

    /// <summary>Waiting for the next flush to build its shape.</summary>
    internal bool PendingBuild { get; set; }

    /// <summary>The shape in the world, null while the collider is not built.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The shape last built, kept after removal so that showing a pooled object again refits it instead of allocating.</summary>
    internal ColliderShape? KeptShape { get; set; }

    /// <summary>Backing body of a static collider.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>The step in which a static collider was last built or moved; resting overlaps skip their test otherwise.</summary>
    internal long MovedInStep { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal int StaticSlot { get; set; } = -1;

    internal int TriggerSlot { get; set; } = -1;

    /// <summary>
    /// The keys of the contacts and trigger overlaps this collider is in. Room for a few from the start: a piece's
    /// first contact in play must not grow the list.
    /// </summary>
    internal List<long> PairKeys { get; } = new(8);

    /// <summary>True when no body carries it.</summary>
    internal bool IsStatic => AttachedRigidbody == null;

    /// <summary>The shape at the given lossy scale, centred on the origin.</summary>
    internal abstract RigidBodyShape CreateBaseShape(Vector3 lossyScale);

    /// <summary>Sizes a detached shape made by <see cref="CreateBaseShape"/> for the given lossy scale.</summary>
    internal abstract void FitBaseShape(RigidBodyShape shape, Vector3 lossyScale);

    protected internal override void OnEnable()
    {
        World = Scene.Services.Get<PhysicsWorld>();
        World.RegisterCollider(this);
    }

    protected internal override void OnDisable()
    {
        World?.UnregisterCollider(this);
    }

    /// <summary>
    /// True when a trigger handler sits on this collider's object or its body's, the two places trigger events
    /// go to. Cached until a component is added to or removed from either.
    /// </summary>
    internal bool HasTriggerListener()
    {
        RefreshListeners();
        return _hasTriggerListener;
    }

    /// <summary>The same for collision handlers: most colliders have none, and their events need no search.</summary>
    internal bool HasCollisionListener()
    {
        RefreshListeners();
        return _hasCollisionListener;
    }

    private void RefreshListeners()
    {
        var obj = SceneObject;
        var body = AttachedRigidbody?.SceneObject;
        int bodyVersion = body?.ComponentsVersion ?? 0;
        if (obj.ComponentsVersion == _listenerVersion && body == _listenerBody && bodyVersion == _listenerBodyVersion)
        {
            return;
        }
        _listenerVersion = obj.ComponentsVersion;
        _listenerBody = body;
        _listenerBodyVersion = bodyVersion;
        _hasTriggerListener = Has<ITriggerHandler>(obj) || (body != null && body != obj && Has<ITriggerHandler>(body));
        _hasCollisionListener = Has<ICollisionHandler>(obj) || (body != null && body != obj && Has<ICollisionHandler>(body));
    }

    private static bool Has<THandler>(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The broad phase sorted this shape's pairs by its old layer: build it again.</summary>
    internal override void LayerChanged() => ShapeChanged();

    /// <summary>Call from a subclass setter when the geometry changes.</summary>
    protected void ShapeChanged()
    {
        if (Registered && World != null)
        {
            World.RebuildCollider(this);
        }
    }

    /// <summary>Jitter needs positive extents; flat or mirrored sizes become a sliver.</summary>
    internal static float PositiveExtent(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
