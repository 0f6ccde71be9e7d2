namespace RingRail.Engine.Audio;

/// <summary>
/// Loudness over a tone's life: rise over <see cref="Attack"/> seconds, fall to <see cref="Sustain"/> over
/// <see cref="Decay"/>, hold, then fade to silence over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick rise and a fall all the way to silence: plucks, clicks, chimes.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.005f);

    /// <summary>Level at t seconds into a tone lasting the given seconds.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration)
        {
            return 0f;
        }
        float level;
        if (Attack > 0f && t < Attack)
        {
            level = t / Attack;
        }
        else if (Decay > 0f && t < Attack + Decay)
        {
            level = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        }
        else
        {
            level = Decay > 0f ? Sustain : 1f;
        }
        float untilEnd = duration - t;
        if (Release > 0f && untilEnd < Release)
        {
            level *= untilEnd / Release;
        }
        return level;
    }
}
