using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>Keys of an object's active flag; each key holds until the next.</summary>
public sealed class ActiveTrack : AnimationTrack
{
    private readonly Keyframe<bool>[] _keys;

    public ActiveTrack(string path, params Keyframe<bool>[] keys)
        : base(path)
    {
        _keys = Sorted(keys);
    }

    public override float EndTime => _keys[^1].Time;

    public bool Evaluate(float time)
    {
        int i = Locate(_keys, time, Interpolation.Step, out float f);
        // Step keys switch when the next key's time is reached (f is 1 only at or after the last key).
        return f >= 1f ? _keys[i].Value : _keys[i == 0 ? 0 : i - 1].Value;
    }

    internal override void Apply(Transform target, float time, float weight)
    {
        // During a cross-fade the flag switches halfway.
        if (weight >= 0.5f)
        {
            target.SceneObject.SetActive(Evaluate(time));
        }
    }
}
