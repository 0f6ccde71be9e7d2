using RingRail.Engine.Core;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>
/// Plays named clips on this object and its descendants, one at a time. Each clip has its own
/// <see cref="AnimationState"/> (time, speed), reachable by name, which keeps its values between plays.
/// Clip events call methods on the components of this object.
/// </summary>
public sealed class Animation : Component, IAnimationPlayer
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private AnimationRunner? _runner;
    private AnimationState? _current;

    int IAnimationPlayer.RunnerSlot { get; set; } = -1;

    /// <summary>When set, the default clip plays each time the component is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    public string? DefaultClip { get; set; }

    /// <summary>Advance on unscaled time (UI that must move while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The states by clip name.</summary>
    public IReadOnlyDictionary<string, AnimationState> Clips => _states;

    /// <summary>The state last played (playing or not), or null.</summary>
    public AnimationState? Current => _current;

    public bool IsPlaying => _current is { IsPlaying: true };

    /// <summary>Time of the current state (0 when none); setting it moves that state. Hides the component's game time, reachable as Scene.Time.</summary>
    public new float Time
    {
        get => _current?.Time ?? 0f;
        set
        {
            if (_current != null)
            {
                _current.Time = value;
            }
        }
    }

    /// <summary>Speed of the current state (1 when none); setting it changes that state.</summary>
    public float Speed
    {
        get => _current?.Speed ?? 1f;
        set
        {
            if (_current != null)
            {
                _current.Speed = value;
            }
        }
    }

    /// <summary>The state of a clip by name.</summary>
    /// <exception cref="KeyNotFoundException">No clip of that name was added.</exception>
    public AnimationState this[string clipName] =>
        _states.TryGetValue(clipName, out var state)
            ? state
            : throw new KeyNotFoundException($"Animation on '{Name}' has no clip '{clipName}'.");

    public bool TryGetState(string clipName, out AnimationState state) => _states.TryGetValue(clipName, out state!);

    /// <summary>Adds a clip under its name (replacing one of the same name); the first becomes the default.</summary>
    public AnimationState AddClip(AnimationClip clip)
    {
        var state = new AnimationState(clip, SceneObject);
        if (_states.TryGetValue(clip.Name, out var old) && old == _current)
        {
            _current = state;
        }
        _states[clip.Name] = state;
        DefaultClip ??= clip.Name;
        return state;
    }

    /// <summary>
    /// Plays the named clip, stopping any other. A state already playing carries on; one that finished
    /// its pass starts again from its beginning. Returns false when there is no such clip.
    /// </summary>
    public bool Play(string clipName)
    {
        if (!_states.TryGetValue(clipName, out var state))
        {
            return false;
        }
        if (_current != null && _current != state)
        {
            _current.IsPlaying = false;
            _current.Touch();
        }
        _current = state;
        if (state.IsPlaying)
        {
            return true;
        }
        if (state.WrapMode == AnimationWrapMode.Once)
        {
            bool atEnd = state.Speed >= 0f ? state.Time >= state.Length : state.Time <= 0f;
            if (atEnd)
            {
                state.Time = state.Speed >= 0f ? 0f : state.Length;
            }
        }
        state.IsPlaying = true;
        state.Touch();
        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => DefaultClip != null && Play(DefaultClip);

    /// <summary>Stops playback and rewinds the current clip to its start; the pose stays where it is.</summary>
    public void Stop()
    {
        if (_current == null)
        {
            return;
        }
        _current.IsPlaying = false;
        _current.Time = 0f;
    }

    public bool IsPlayingClip(string clipName) => _current is { IsPlaying: true } c && c.Name == clipName;

    protected internal override void OnEnable()
    {
        _runner = AnimationRunner.For(Scene);
        _runner.Register(this);
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        _runner?.Unregister(this);
        _runner = null;
    }

    void IAnimationPlayer.Advance(GameTime time)
    {
        var state = _current;
        if (state == null || !state.IsPlaying)
        {
            return;
        }
        bool running = state.Advance(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        // An event may have played another clip or stopped this one.
        if (state != _current || !state.IsPlaying || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        state.Sample(1f);
        if (!running)
        {
            state.IsPlaying = false;
        }
    }
}
