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

    /// <summary>A soft wooden crack over a low thump, for something that breaks.</summary>
    public AudioClip Crack()
    {
        var buffer = Buffer(0.22f);
        AddTone(buffer, 0f, Waveform.Sine, 180f, 70f, 0.2f, Envelope.Pluck(0.18f), 0.7f);
        AddTone(buffer, 0f, Waveform.Noise, 0f, 0f, 0.06f, Envelope.Pluck(0.05f), 0.35f);
        AddTone(buffer, 0.015f, Waveform.Triangle, 640f, 420f, 0.08f, Envelope.Pluck(0.07f), 0.25f);
        return Finish("crack", buffer);
    }

    /// <summary>A short rising major arpeggio ending on a held chord, for a finished building.</summary>
    public AudioClip Fanfare()
    {
        var buffer = Buffer(1.1f);
        float[] notes = [523f, 659f, 784f, 1047f];
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.1f;
            float length = n == notes.Length - 1 ? 0.8f : 0.35f;
            AddTone(buffer, start, Waveform.Triangle, notes[n], notes[n], length, new Envelope(0.01f, length * 0.5f, 0.4f, length * 0.4f), 0.3f);
            AddTone(buffer, start, Waveform.Sine, notes[n] * 2f, notes[n] * 2f, length * 0.6f, Envelope.Pluck(length * 0.55f), 0.08f);
        }
        // The last chord rings under the top note.
        AddTone(buffer, 0.3f, Waveform.Sine, 523f, 523f, 0.8f, new Envelope(0.02f, 0.4f, 0.5f, 0.3f), 0.18f);
        AddTone(buffer, 0.3f, Waveform.Sine, 784f, 784f, 0.8f, new Envelope(0.02f, 0.4f, 0.5f, 0.3f), 0.14f);
        return Finish("fanfare", buffer);
    }

    /// <summary>Two quick notes a fifth apart and a sparkle, for a new train level.</summary>
    public AudioClip LevelUp()
    {
        var buffer = Buffer(0.6f);
        AddTone(buffer, 0f, Waveform.Square, 784f, 784f, 0.1f, new Envelope(0.003f, 0.05f, 0.5f, 0.03f), 0.18f);
        AddTone(buffer, 0.1f, Waveform.Square, 1175f, 1175f, 0.45f, Envelope.Pluck(0.42f), 0.2f);
        AddTone(buffer, 0.1f, Waveform.Sine, 2350f, 3520f, 0.3f, Envelope.Pluck(0.28f), 0.07f);
        return Finish("levelup", buffer);
    }

    /// <summary>Every effect this synth makes: click, coin, pop, whoosh, merge, crack, fanfare, level-up.</summary>
    public IReadOnlyList<AudioClip> CreateAll() => [Click(), Coin(), Pop(), Whoosh(), MergeChime(), Crack(), Fanfare(), LevelUp()];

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
