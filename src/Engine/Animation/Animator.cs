/*
 * Plays a graph of animation states on a scene object. Once a frame the runner calls Advance,
 * which enters the default state if none is current, looks for a transition if none is running,
 * steps the current state at full weight, then steps the destination over it with a weight that
 * grows to 1. Parameters are floats in one table that the setters write and transition conditions
 * read. Behaviours and clip events run in the middle of this and may call Play or swap the
 * controller, so the state fields are checked again after such calls.
 */
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: enters the default state, takes transitions
/// when their conditions on the parameters hold, plays each state's clip (events call methods on this
/// object's components) and tells the states' behaviours. One layer, layer 0.
/// </summary>
public sealed class Animator : Component, IAnimationPlayer
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Enter adds a playback the first time it enters a state with a clip and reuses it later. A
    /// state without a clip has no entry here, and Step and NormalizedTimeOf rely on that.
    /// </summary>
    private readonly Dictionary<AnimatorState, AnimationState> _playbacks = new();
    private AnimatorController? _controller;
    private AnimationRunner? _runner;
    private AnimatorState? _current;
    private AnimatorState? _next;
    private AnimatorTransition? _transition;
    /// <summary>
    /// Set by Enter and cleared at the start of Advance, so a state entered during an Advance gets
    /// no OnStateUpdate in that same pass.
    /// </summary>
    private AnimatorState? _enteredThisStep;
    private float _transitionElapsed;

    int IAnimationPlayer.RunnerSlot { get; set; } = -1;

    /// <summary>Setting a controller starts it afresh: parameters at their defaults, no state yet.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            // Playbacks are keyed by the old controller's states. Those states are dropped without
            // OnStateExit.
            _playbacks.Clear();
            _current = null;
            _next = null;
            _transition = null;
            if (value != null)
            {
                // The defaults are copied at this moment, so a parameter declared on the
                // controller afterwards is unknown to Set.
                foreach (var (name, parameter) in value.Parameters)
                {
                    _values[name] = parameter.Default;
                }
            }
        }
    }

    /// <summary>Multiplies every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>The state playing (the source while a transition runs), or null before the first update.</summary>
    public AnimatorState? CurrentState => _current;

    /// <summary>The destination of the running transition, or null.</summary>
    public AnimatorState? NextState => _next;

    /// <summary>Normalised time of the current state (1 for a state without a clip).</summary>
    public float CurrentNormalizedTime => _current == null ? 0f : NormalizedTimeOf(_current);

    /// <summary>Whether a transition runs on the layer; there is only layer 0.</summary>
    public bool IsInTransition(int layer) => layer == 0 && _next != null;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    /// <summary>
    /// Stored as a float, so whole numbers are exact only up to 16,777,216 in size; 16,777,217
    /// reads back as 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value);

    /// <summary>
    /// The cast drops the fraction: 2.7 gives 2 and -2.7 gives -2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>Switches to a state at once (cutting any transition), from a normalised time.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            EngineLog.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return false;
        }
        // The fields are cleared before the exit callbacks, which therefore see no current state
        // and no transition. The half-entered destination is left first, then the source. Playing
        // the current state again also exits and re-enters it.
        var old = _current;
        var pending = _next;
        _current = null;
        _next = null;
        _transition = null;
        if (pending != null)
        {
            Exit(pending);
        }
        if (old != null)
        {
            Exit(old);
        }
        _current = state;
        Enter(state, normalizedTime);
        return true;
    }

    protected internal override void OnEnable()
    {
        _runner = AnimationRunner.For(Scene);
        _runner.Register(this);
    }

    /// <summary>
    /// Only the registration ends; the state, any fade and the parameters are kept, so enabling the
    /// component again resumes where it stopped.
    /// </summary>
    protected internal override void OnDisable()
    {
        _runner?.Unregister(this);
        _runner = null;
    }

    void IAnimationPlayer.Advance(GameTime time)
    {
        var controller = _controller;
        if (controller == null)
        {
            return;
        }
        _enteredThisStep = null;
        if (_current == null)
        {
            var start = controller.DefaultState;
            if (start == null)
            {
                return;
            }
            _current = start;
            Enter(start, 0f);
        }
        float dt = (UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed;
        if (_next == null)
        {
            // Not reached during a fade, so a fade is not interrupted by another transition, and a
            // trigger set meanwhile waits until it ends.
            TryStartTransition(controller);
        }
        // Read after the transition check, because an instant switch has already replaced the
        // current state, which is then stepped in this same frame.
        var current = _current;
        if (current == null || !Step(current, dt, 1f))
        {
            return;
        }
        if (_next is { } next && _transition is { } transition)
        {
            // The time includes Speed, so doubling it halves the fade, and the absolute value lets
            // a fade finish in reverse play too. With a duration of 0.25 and steps of 0.1 the
            // progress runs 0.4, 0.8, 1, the first on the frame the transition starts.
            _transitionElapsed += MathF.Abs(dt);
            float progress = transition.Duration <= 0f ? 1f : MathF.Min(1f, _transitionElapsed / transition.Duration);
            if (!Step(next, dt, progress))
            {
                return;
            }
            // A callback in Step may have called Play, in which case the fade is no longer this
            // one to finish.
            if (progress >= 1f && _next == next)
            {
                // The destination becomes current before Exit, so the source's behaviours see the
                // animator out of transition.
                _current = next;
                _next = null;
                _transition = null;
                Exit(current);
            }
        }
        Update(_current);
        Update(_next);
    }

    /// <summary>
    /// Any-state transitions win over the state's own. Triggers are consumed before any callback
    /// runs, so one that a behaviour sets again is not wiped.
    /// </summary>
    private void TryStartTransition(AnimatorController controller)
    {
        var current = _current!;
        var chosen = FindTransition(controller.AnyStateTransitions, current, anyState: true)
            ?? FindTransition(current.Transitions, current, anyState: false);
        if (chosen == null)
        {
            return;
        }
        ConsumeTriggers(chosen);
        var destination = chosen.Destination;
        if (chosen.Duration <= 0f)
        {
            _current = destination;
            Exit(current);
            // An exit behaviour may have called Play or changed the controller; entering the
            // destination then would override that choice.
            if (_current == destination)
            {
                Enter(destination, 0f);
            }
            return;
        }
        _next = destination;
        _transition = chosen;
        _transitionElapsed = 0f;
        Enter(destination, 0f);
    }

    /// <summary>
    /// Returns the first match in list order, so earlier transitions have priority. A state without
    /// a clip counts as time 1: an exit time of 1 passes at once, one of 1.5 is never reached.
    /// </summary>
    private AnimatorTransition? FindTransition(IReadOnlyList<AnimatorTransition> transitions, AnimatorState current, bool anyState)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (anyState && t.Destination == current && !t.CanTransitionToSelf)
            {
                continue;
            }
            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                continue;
            }
            if (t.HasExitTime && NormalizedTimeOf(current) < t.ExitTime)
            {
                continue;
            }
            if (AllHold(t))
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// An empty list holds, which lets a transition with only an exit time through. An undeclared
    /// parameter reads as 0, so IfNot holds for it.
    /// </summary>
    private bool AllHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(Get(conditions[i].Parameter)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Clears just the triggers that the chosen transition tests; other set triggers stay set until
    /// used or reset.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var parameters = _controller!.Parameters;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (parameters.TryGetValue(conditions[i].Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
            {
                _values[conditions[i].Parameter] = 0f;
            }
        }
    }

    /// <summary>Advances and samples a state's clip; false when a callback switched the animator off or away.</summary>
    private bool Step(AnimatorState state, float dt, float weight)
    {
        if (!_playbacks.TryGetValue(state, out var playback))
        {
            return true;
        }
        var controller = _controller;
        playback.Advance(dt * state.Speed);
        // Clip events fired by the advance may swap the controller, deactivate the object or play
        // another state. Sampling after that would write a stale pose over the new one.
        if (controller != _controller || !SceneObject.ActiveInHierarchy || (state != _current && state != _next))
        {
            return false;
        }
        playback.Sample(weight);
        return true;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _enteredThisStep = state;
        if (state.Clip != null)
        {
            if (!_playbacks.TryGetValue(state, out var playback))
            {
                playback = new AnimationState(state.Clip, SceneObject);
                _playbacks[state] = playback;
            }
            playback.NormalizedTime = normalizedTime;
            // Shows the starting pose before the behaviours are told. On a timed transition,
            // Advance then writes the source pose over it and blends the destination back in.
            playback.Sample(1f);
        }
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Notify(behaviours[i], state, Callback.Enter);
        }
    }

    private void Exit(AnimatorState state)
    {
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Notify(behaviours[i], state, Callback.Exit);
        }
    }

    private void Update(AnimatorState? state)
    {
        if (state == null || state == _enteredThisStep)
        {
            return;
        }
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Notify(behaviours[i], state, Callback.Update);
        }
    }

    /// <summary>
    /// Exceptions are logged and swallowed here, so a failing behaviour stops neither the remaining
    /// ones nor the state change in progress.
    /// </summary>
    private void Notify(AnimatorStateBehaviour behaviour, AnimatorState state, Callback what)
    {
        try
        {
            switch (what)
            {
                case Callback.Enter:
                    behaviour.OnStateEnter(this, state);
                    break;
                case Callback.Update:
                    behaviour.OnStateUpdate(this, state);
                    break;
                default:
                    behaviour.OnStateExit(this, state);
                    break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{behaviour.GetType().Name} on state '{state.Name}' of '{Name}'");
        }
    }

    private float NormalizedTimeOf(AnimatorState state) =>
        _playbacks.TryGetValue(state, out var playback) ? playback.NormalizedTime : 1f;

    /// <summary>
    /// Rejects undeclared names with a warning, while Get quietly returns 0 for them.
    /// </summary>
    private void Set(string name, float value)
    {
        if (!_values.ContainsKey(name))
        {
            EngineLog.Warning($"Animator on '{Name}' has no parameter '{name}'.");
            return;
        }
        _values[name] = value;
    }

    private float Get(string name) => _values.TryGetValue(name, out float value) ? value : 0f;

    private enum Callback
    {
        Enter,
        Update,
        Exit,
    }
}
