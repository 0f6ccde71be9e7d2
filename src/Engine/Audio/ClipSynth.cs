namespace RingRail.Engine.Audio;

/// <summary>
/// Makes the game's sound effects at start-up from simple waveforms, so no sound files ship with it.
/// Tones are mixed into a buffer and the result is kept below full scale.
/// </summary>
public sealed class ClipSynth
{
    private readonly Random _random;

    public ClipSynth(int sampleRate = 22050, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _random = new Random(seed);
    }

    public int SampleRate { get; }

    /// <summary>A short bright tick for buttons.</summary>
    public AudioClip Click()
    {
        var buffer = Buffer(0.05f);
        AddTone(buffer, 0f, Waveform.Square, 1800f, 1100f, 0.04f, Envelope.Pluck(0.035f), 0.35f);
        AddTone(buffer, 0f, Waveform.Noise, 0f, 0f, 0.012f, Envelope.Pluck(0.01f), 0.2f);
        return Finish("click", buffer);
    }

    /// <summary>Two rising square notes, the classic pickup.</summary>
    public AudioClip Coin()
    {
        var buffer = Buffer(0.34f);
        AddTone(buffer, 0f, Waveform.Square, 988f, 988f, 0.08f, new Envelope(0.002f, 0f, 1f, 0.01f), 0.3f);
        AddTone(buffer, 0.08f, Waveform.Square, 1319f, 1319f, 0.26f, Envelope.Pluck(0.25f), 0.3f);
        return Finish("coin", buffer);
    }

    /// <summary>A quick upward sine sweep, for things that appear.</summary>
    public AudioClip Pop()
    {
        var buffer = Buffer(0.14f);
        AddTone(buffer, 0f, Waveform.Sine, 260f, 980f, 0.13f, Envelope.Pluck(0.12f), 0.8f);
        AddTone(buffer, 0f, Waveform.Noise, 0f, 0f, 0.02f, Envelope.Pluck(0.02f), 0.15f);
        return Finish("pop", buffer);
    }

    /// <summary>Soft filtered noise that swells and fades, for throws and flights.</summary>
    public AudioClip Whoosh()
    {
        const float seconds = 0.45f;
        var buffer = Buffer(seconds);
        AddTone(buffer, 0f, Waveform.Noise, 0f, 0f, seconds, new Envelope(0.18f, 0f, 1f, 0.27f), 0.9f);
        // A one-pole low-pass whose cut-off rises then falls turns hiss into air.
        float state = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / buffer.Length;
            float cutoff = 0.04f + 0.25f * MathF.Sin(MathF.PI * t);
            state += cutoff * (buffer[i] - state);
            buffer[i] = state;
        }
        return Finish("whoosh", buffer);
    }

    /// <summary>Three bell-like notes of a major chord, one after another, for a merge.</summary>
    public AudioClip MergeChime()
    {
        var buffer = Buffer(0.75f);
        float[] notes = [1047f, 1319f, 1568f];
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.07f;
            AddTone(buffer, start, Waveform.Sine, notes[n], notes[n], 0.6f, Envelope.Pluck(0.58f), 0.35f);
            // A quiet overtone gives the bell its shimmer.
            AddTone(buffer, start, Waveform.Sine, notes[n] * 2.76f, notes[n] * 2.76f, 0.3f, Envelope.Pluck(0.28f), 0.08f);
        }
        return Finish("merge", buffer);
    }

    /// <summary>Every effect this synth makes: click, coin, pop, whoosh, merge.</summary>
    public IReadOnlyList<AudioClip> CreateAll() => [Click(), Coin(), Pop(), Whoosh(), MergeChime()];

    /// <summary>A clip of one tone, for sounds beyond the built-in ones.</summary>
    public AudioClip Tone(string name, Waveform waveform, float startHz, float endHz, float seconds, Envelope envelope, float volume = 0.5f)
    {
        var buffer = Buffer(seconds);
        AddTone(buffer, 0f, waveform, startHz, endHz, seconds, envelope, volume);
        return Finish(name, buffer);
    }

    /// <summary>Adds a tone into the buffer from a start time; the frequency glides from start to end.</summary>
    public void AddTone(float[] buffer, float startSeconds, Waveform waveform, float startHz, float endHz, float seconds, Envelope envelope, float volume)
    {
        int first = (int)(startSeconds * SampleRate);
        int count = Math.Min((int)(seconds * SampleRate), buffer.Length - first);
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float hz = startHz + (endHz - startHz) * (t / seconds);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            buffer[first + i] += Shape(waveform, (float)phase) * envelope.Level(t, seconds) * volume;
        }
    }

    private float Shape(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => _random.NextSingle() * 2f - 1f,
    };

    private float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    private AudioClip Finish(string name, float[] buffer)
    {
        float peak = 0f;
        foreach (float s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak > 0.9f)
        {
            float gain = 0.9f / peak;
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= gain;
            }
        }
        return new AudioClip(name, buffer, SampleRate);
    }
}
