/*
 * Turns a time into a rotation by finding the surrounding keys and blending between them, then
 * writes it to a transform, wholly or mixed with what is there.
 */
using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>Keys of a transform's local rotation as quaternions, blended along the shorter arc.</summary>
public sealed class RotationTrack : AnimationTrack
{
    private readonly Keyframe<Quaternion>[] _keys;

    public RotationTrack(string path, Interpolation interpolation, params Keyframe<Quaternion>[] keys)
        : base(path)
    {
        Interpolation = interpolation;
        _keys = Sorted(keys);
    }

    public Interpolation Interpolation { get; }

    public override float EndTime => _keys[^1].Time;

    public Quaternion Evaluate(float time)
    {
        // Index 0 means there is no earlier key to blend from, so the first value is used as it
        // is.
        int i = Locate(_keys, time, Interpolation, out float f);
        return i == 0 ? _keys[0].Value : Quaternion.Slerp(_keys[i - 1].Value, _keys[i].Value, f);
    }

    internal override void Apply(Transform target, float time, float weight)
    {
        var value = Evaluate(time);
        // Below full weight the transform's present rotation is the starting point, so whatever
        // should lie underneath must be applied first.
        target.LocalRotation = weight >= 1f ? value : Quaternion.Slerp(target.LocalRotation, value, weight);
    }
}
