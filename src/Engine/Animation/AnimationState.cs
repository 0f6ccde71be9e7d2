using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>
/// The playback of one clip on one object tree: time, speed, wrap mode, and the transforms its tracks
/// drive (found by path once). Passing over an event's time calls it exactly once per pass, however long
/// the frame; a looping clip calls it again on every loop.
/// </summary>
public sealed class AnimationState
{
    // A frame can cover many loops of a very short clip; beyond this the rest is skipped without events.
    private const int MaxPassesPerStep = 16;

    private readonly SceneObject _owner;
    private Transform?[]? _bindings;
    private float _time;
    private int _version;

    internal AnimationState(AnimationClip clip, SceneObject owner)
    {
        Clip = clip;
        _owner = owner;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Playback rate; 0 holds the pose, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip. Setting it moves playback there; events are not called for the jump.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            _version++;
        }
    }

    /// <summary>Time over length: 0 at the start, 1 at the end of one pass.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 1f;
        set => Time = value * Length;
    }

    /// <summary>True while the owning <see cref="Animation"/> plays this state.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Finds the animated transforms again (after the object tree changed).</summary>
    public void Rebind() => _bindings = null;

    /// <summary>
    /// Moves time on by delta times speed and calls the events passed over. Returns false when a one-shot
    /// pass has reached its end. An event that moves the time, or plays or stops, cuts the step short.
    /// </summary>
    internal bool Advance(float deltaTime)
    {
        float delta = deltaTime * Speed;
        float length = Clip.Length;
        bool once = WrapMode == AnimationWrapMode.Once || length <= 0f;
        if (delta > 0f)
        {
            if (once && _time >= length)
            {
                return false;
            }
            return StepForward(delta, length, once);
        }
        if (delta < 0f)
        {
            if (once && _time <= 0f)
            {
                return false;
            }
            return StepBackward(delta, length, once);
        }
        return true;
    }

    /// <summary>Writes the pose at the current time; a weight below 1 blends from the current pose.</summary>
    internal void Sample(float weight)
    {
        var tracks = Clip.Tracks;
        if (_bindings == null || _bindings.Length != tracks.Count)
        {
            Bind();
        }
        var bindings = _bindings!;
        for (int i = 0; i < bindings.Length; i++)
        {
            var target = bindings[i];
            if (target != null && !target.SceneObject.IsDestroyed)
            {
                tracks[i].Apply(target, _time, weight);
            }
        }
    }

    private bool StepForward(float delta, float length, bool once)
    {
        int version = _version;
        float from = _time;
        float to = from + delta;
        for (int pass = 0; ; pass++)
        {
            if (to < length)
            {
                if (FireForward(from, to, includeEnd: false, version))
                {
                    _time = to;
                }
                return true;
            }
            if (!FireForward(from, length, includeEnd: true, version))
            {
                return true;
            }
            if (once)
            {
                _time = length;
                return false;
            }
            from = 0f;
            to -= length;
            if (pass == MaxPassesPerStep)
            {
                to %= length;
            }
        }
    }

    private bool StepBackward(float delta, float length, bool once)
    {
        int version = _version;
        float from = _time;
        float to = from + delta;
        for (int pass = 0; ; pass++)
        {
            if (to > 0f)
            {
                if (FireBackward(to, from, includeEnd: false, version))
                {
                    _time = to;
                }
                return true;
            }
            if (!FireBackward(0f, from, includeEnd: true, version))
            {
                return true;
            }
            if (once)
            {
                _time = 0f;
                return false;
            }
            from = length;
            to += length;
            if (pass == MaxPassesPerStep)
            {
                to = length + to % length;
            }
        }
    }

    /// <summary>Calls events in [from, to) or [from, to]; false when a callback changed the playback.</summary>
    private bool FireForward(float from, float to, bool includeEnd, int version)
    {
        var events = Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t < from)
            {
                continue;
            }
            if (t > to || (t == to && !includeEnd))
            {
                break;
            }
            AnimationEventDispatcher.Fire(_owner, events[i]);
            if (_version != version || !_owner.ActiveInHierarchy)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Calls events in (to, from] or [to, from], latest first; false when a callback changed the playback.</summary>
    private bool FireBackward(float to, float from, bool includeEnd, int version)
    {
        var events = Clip.Events;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            float t = events[i].Time;
            if (t > from)
            {
                continue;
            }
            if (t < to || (t == to && !includeEnd))
            {
                break;
            }
            AnimationEventDispatcher.Fire(_owner, events[i]);
            if (_version != version || !_owner.ActiveInHierarchy)
            {
                return false;
            }
        }
        return true;
    }

    private void Bind()
    {
        var tracks = Clip.Tracks;
        var bindings = new Transform?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            string path = tracks[i].Path;
            bindings[i] = path.Length == 0 ? _owner.Transform : _owner.Transform.Find(path);
        }
        _bindings = bindings;
    }

    /// <summary>Marks a change made by the owner (play, stop) so a running event step stops short.</summary>
    internal void Touch() => _version++;
}
