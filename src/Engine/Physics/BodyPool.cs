using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace RingRail.Engine.Physics;

/// <summary>
/// Jitter bodies of disabled components, parked static and shapeless for re-use, so that hiding and showing
/// pooled objects builds no new bodies. A body turned static sleeps over the next two steps, and one woken
/// in between falls asleep anyway; so a body is handed out again either before any step has run since it
/// was parked, or once two have.
/// </summary>
internal sealed class BodyPool
{
    private readonly World _world;
    private readonly Stack<RigidBody> _ready = new();
    private List<RigidBody> _parkedSinceStep = new();
    private List<RigidBody> _settling = new();

    public BodyPool(World world)
    {
        _world = world;
    }

    /// <summary>A parked body, or a new one when none may be handed out, set to the given motion and pose.</summary>
    public RigidBody Rent(MotionType motion, Vector3 position, Quaternion rotation)
    {
        RigidBody body;
        if (_parkedSinceStep.Count > 0)
        {
            body = _parkedSinceStep[^1];
            _parkedSinceStep.RemoveAt(_parkedSinceStep.Count - 1);
        }
        else if (!_ready.TryPop(out body!))
        {
            body = _world.CreateRigidBody();
        }
        body.MotionType = motion;
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        return body;
    }

    /// <summary>Parks a body whose shapes are all removed; turning static clears its velocities and pending forces.</summary>
    public void Return(RigidBody body)
    {
        body.Tag = null;
        body.MotionType = MotionType.Static;
        _parkedSinceStep.Add(body);
    }

    /// <summary>Call right before each world step: ages the parked bodies by one step.</summary>
    public void BeforeStep()
    {
        for (int i = 0; i < _settling.Count; i++)
        {
            _ready.Push(_settling[i]);
        }
        _settling.Clear();
        (_settling, _parkedSinceStep) = (_parkedSinceStep, _settling);
    }

    public void Clear()
    {
        _ready.Clear();
        _parkedSinceStep.Clear();
        _settling.Clear();
    }
}
