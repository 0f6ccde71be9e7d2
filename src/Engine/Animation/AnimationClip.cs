using System.Numerics;

namespace RingRail.Engine.Animation;

/// <summary>
/// Keyframed transform properties of an object tree, with named events at times. Built in code; one clip
/// may be played by many objects at once (it holds no playback state).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationClipEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Seconds of one pass; the last key or event time unless set.</summary>
    public float Length
    {
        get
        {
            if (_length is { } set)
            {
                return set;
            }
            float end = 0f;
            foreach (var track in _tracks)
            {
                end = MathF.Max(end, track.EndTime);
            }
            foreach (var e in _events)
            {
                end = MathF.Max(end, e.Time);
            }
            return end;
        }
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _length = value;
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => _events;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip AddPosition(string path, params Keyframe<Vector3>[] keys) =>
        AddTrack(new Vector3Track(path, TransformProperty.LocalPosition, Interpolation.Linear, keys));

    public AnimationClip AddScale(string path, params Keyframe<Vector3>[] keys) =>
        AddTrack(new Vector3Track(path, TransformProperty.LocalScale, Interpolation.Linear, keys));

    public AnimationClip AddEulerRotation(string path, params Keyframe<Vector3>[] keys) =>
        AddTrack(new Vector3Track(path, TransformProperty.LocalEulerAngles, Interpolation.Linear, keys));

    public AnimationClip AddRotation(string path, params Keyframe<Quaternion>[] keys) =>
        AddTrack(new RotationTrack(path, Interpolation.Linear, keys));

    public AnimationClip AddActive(string path, params Keyframe<bool>[] keys) => AddTrack(new ActiveTrack(path, keys));

    /// <summary>Adds an event, kept in time order (events at the same time keep the order they were added in).</summary>
    public AnimationClip AddEvent(AnimationClipEvent clipEvent)
    {
        ArgumentException.ThrowIfNullOrEmpty(clipEvent.FunctionName);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > clipEvent.Time)
        {
            at--;
        }
        _events.Insert(at, clipEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, string stringParameter = "") =>
        AddEvent(new AnimationClipEvent(time, functionName, stringParameter));
}
