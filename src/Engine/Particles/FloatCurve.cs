namespace RingRail.Engine.Particles;

/// <summary>
/// A piecewise-linear curve over normalised time [0, 1], used for size over a particle's life.
/// Before the first key and after the last the end values hold.
/// </summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] _keys;

    /// <summary>Builds a curve from keys given as (time, value) pairs; they are sorted by time.</summary>
    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        _keys = (((float, float)[])keys.Clone());
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The same value all life long.</summary>
    public static FloatCurve Constant(float value) => new((0f, value));

    /// <summary>From one value at birth to another at death.</summary>
    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                float span = t1 - t0;
                return span <= 0f ? v1 : v0 + (v1 - v0) * ((t - t0) / span);
            }
        }
        return keys[^1].Value;
    }
}
