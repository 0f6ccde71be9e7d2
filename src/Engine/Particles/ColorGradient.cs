using RingRail.Engine.Rendering;

namespace RingRail.Engine.Particles;

/// <summary>
/// Colour keys over normalised time [0, 1] with linear blending between them (alpha included),
/// used for colour over a particle's life.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>Builds a gradient from (time, colour) keys; they are sorted by time.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        _keys = (((float, Color)[])keys.Clone());
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public static ColorGradient Constant(Color color) => new((0f, color));

    public static ColorGradient Linear(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>A colour that keeps its tint and fades from opaque to clear.</summary>
    public static ColorGradient FadeOut(Color color) => Linear(color, color.WithAlpha(0f));

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                float span = t1 - t0;
                return span <= 0f ? c1 : Color.Lerp(c0, c1, (t - t0) / span);
            }
        }
        return keys[^1].Color;
    }
}
