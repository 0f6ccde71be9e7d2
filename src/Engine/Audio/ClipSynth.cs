namespace RingRail.Engine.Audio;

/// <summary>
/// Makes sound effects from simple waveforms, so a game needs no sound files: tones (and noise) are mixed
/// into a buffer and the result is kept below full scale. The game writes its own recipes with it.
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

    /// <summary>A clip of one tone.</summary>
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

    /// <summary>A silent buffer of that length, to mix tones into.</summary>
    public float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    /// <summary>The mixed buffer as a clip, scaled down when it would clip.</summary>
    public AudioClip Finish(string name, float[] buffer)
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
