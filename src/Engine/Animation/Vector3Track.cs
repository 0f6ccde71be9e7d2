/*
 * Turns a time into a vector by blending the surrounding keys, then writes it to the transform
 * property chosen at construction. Apply mixes with the value already on the transform when the
 * weight is below 1, so the order in which tracks are applied matters.
 */
using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>Keys of a transform's local position, Euler rotation or scale.</summary>
public sealed class Vector3Track : AnimationTrack
{
    private readonly Keyframe<Vector3>[] _keys;

    public Vector3Track(string path, TransformProperty property, Interpolation interpolation, params Keyframe<Vector3>[] keys)
        : base(path)
    {
        Property = property;
        Interpolation = interpolation;
        _keys = Sorted(keys);
    }

    public TransformProperty Property { get; }

    public Interpolation Interpolation { get; }

    public override float EndTime => _keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        int i = Locate(_keys, time, Interpolation, out float f);
        // Between keys 2 and 6 a fraction of 0.25 gives 3. Angles are blended as plain numbers:
        // 350 to 10 passes through 180, and 0 to 720 makes two full turns.
        return i == 0 ? _keys[0].Value : Vector3.Lerp(_keys[i - 1].Value, _keys[i].Value, f);
    }

    internal override void Apply(Transform target, float time, float weight)
    {
        var value = Evaluate(time);
        switch (Property)
        {
            case TransformProperty.LocalPosition:
                target.LocalPosition = weight >= 1f ? value : Vector3.Lerp(target.LocalPosition, value, weight);
                break;
            case TransformProperty.LocalScale:
                target.LocalScale = weight >= 1f ? value : Vector3.Lerp(target.LocalScale, value, weight);
                break;
            default:
                // The weighted mix is done on quaternions, not on angles, so it takes the shorter
                // arc.
                var rotation = MathUtil.FromEulerDegrees(value);
                target.LocalRotation = weight >= 1f ? rotation : Quaternion.Slerp(target.LocalRotation, rotation, weight);
                break;
        }
    }
}
