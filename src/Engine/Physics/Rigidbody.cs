using System.Numerics;
using Jitter2.Dynamics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Physics;

/// <summary>
/// Makes an object move under physics. A dynamic body is simulated and writes its pose to the transform
/// after each fixed step; moving its transform from code teleports it. A kinematic body is not pushed by
/// anything: it follows its transform (moved by game code or tweens) each fixed step and pushes dynamic
/// bodies it meets. The colliders on this object and its descendants move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _sleepDelay = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is finite and above zero.");
            }
            _mass = value;
            if (Body != null)
            {
                UpdateMass();
            }
        }
    }

    /// <summary>Follows its transform instead of being simulated.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body != null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Velocity = default;
                Body.AngularVelocity = default;
                Body.SetActivationState(true);
                // The transform may have been moved while kinematic: start from there.
                World!.KinematicChanged(this);
            }
        }
    }

    /// <summary>
    /// Seconds a dynamic body must stay nearly still before it sleeps and costs nothing until something touches it
    /// (1 by default). Things that come to rest at once, like pieces dropped on the ground, can sleep sooner.
    /// </summary>
    public float SleepDelay
    {
        get => _sleepDelay;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sleep delay is finite and not negative.");
            }
            _sleepDelay = value;
            if (Body != null)
            {
                Body.DeactivationTime = TimeSpan.FromSeconds(value);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear velocity in world units per second. For a kinematic body it is the speed of its last follow step.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (Body == null)
            {
                _velocity = value;
                return;
            }
            if (_isKinematic)
            {
                return;
            }
            Body.Velocity = value.ToJitter();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (Body == null)
            {
                _angularVelocity = value;
                return;
            }
            if (_isKinematic)
            {
                return;
            }
            Body.AngularVelocity = value.ToJitter();
            Body.SetActivationState(true);
        }
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>Changes the velocity at once, ignoring mass; does nothing to a kinematic body.</summary>
    public void AddVelocityChange(Vector3 change)
    {
        if (!_isKinematic)
        {
            Velocity += change;
        }
    }

    public void WakeUp() => Body?.SetActivationState(true);

    internal RigidBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal int Slot { get; set; } = -1;

    internal List<Collider> Colliders { get; } = new();

    /// <summary>Velocity set before the body existed, applied when it is created.</summary>
    internal Vector3 PendingVelocity => _velocity;

    internal Vector3 PendingAngularVelocity => _angularVelocity;

    internal void UpdateMass()
    {
        if (Body == null)
        {
            return;
        }
        try
        {
            Body.SetMassInertia(_mass);
        }
        catch (InvalidOperationException)
        {
            // Degenerate shapes (zero-size boxes) have no inertia; fall back to a unit tensor.
            var inertia = Jitter2.LinearMath.JSymmetricMatrix.Identity;
            Body.SetMassInertia(inertia, _mass, false);
        }
    }

    protected internal override void OnEnable()
    {
        World = Scene.Services.Get<PhysicsWorld>();
        World.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        World?.RemoveRigidbody(this);
        _velocity = default;
        _angularVelocity = default;
    }
}
