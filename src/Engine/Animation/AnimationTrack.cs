using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>
/// Keys of one property of one object in a clip. The path names the object from the animated root:
/// "" for the root itself, "a/b" for a descendant.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Time of the last key, which is the clip's length unless the clip sets one.</summary>
    public abstract float EndTime { get; }

    /// <summary>Writes the value at a time; a weight below 1 blends from the current value (cross-fades).</summary>
    internal abstract void Apply(Transform target, float time, float weight);

    /// <summary>Finds the keys around a time: the index of the later key and the fraction towards it.</summary>
    protected static int Locate<T>(Keyframe<T>[] keys, float time, Interpolation interpolation, out float fraction)
    {
        if (time <= keys[0].Time)
        {
            fraction = 0f;
            return 0;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                float span = keys[i].Time - keys[i - 1].Time;
                float f = span <= 0f ? 1f : (time - keys[i - 1].Time) / span;
                fraction = interpolation switch
                {
                    Interpolation.Step => 0f,
                    Interpolation.Smooth => f * f * (3f - 2f * f),
                    _ => f,
                };
                return i;
            }
        }
        fraction = 1f;
        return keys.Length - 1;
    }

    protected static Keyframe<T>[] Sorted<T>(Keyframe<T>[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }
        var copy = (Keyframe<T>[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }
}
