using RingRail.Engine.Audio;

namespace RingRail.Game.Content.Sounds;

/// <summary>The game's sound effects, made at start-up: click, coin, pop, whoosh, merge, crack, fanfare, level-up.</summary>
public static class GameClips
{
    /// <summary>Every effect, in an order that keeps the noise of each the same from run to run.</summary>
    public static IReadOnlyList<AudioClip> CreateAll(ClipSynth synth)
    {
        ArgumentNullException.ThrowIfNull(synth);
        return [Click(synth), Coin(synth), Pop(synth), Whoosh(synth), MergeChime(synth), Crack(synth), Fanfare(synth), LevelUp(synth)];
    }

    /// <summary>A short bright tick for buttons.</summary>
    public static AudioClip Click(ClipSynth synth)
    {
        var buffer = synth.Buffer(0.05f);
        synth.AddTone(buffer, 0f, Waveform.Square, 1800f, 1100f, 0.04f, Envelope.Pluck(0.035f), 0.35f);
        synth.AddTone(buffer, 0f, Waveform.Noise, 0f, 0f, 0.012f, Envelope.Pluck(0.01f), 0.2f);
        return synth.Finish("click", buffer);
    }

    /// <summary>Two rising square notes, the classic pickup.</summary>
    public static AudioClip Coin(ClipSynth synth)
    {
        var buffer = synth.Buffer(0.34f);
        synth.AddTone(buffer, 0f, Waveform.Square, 988f, 988f, 0.08f, new Envelope(0.002f, 0f, 1f, 0.01f), 0.3f);
        synth.AddTone(buffer, 0.08f, Waveform.Square, 1319f, 1319f, 0.26f, Envelope.Pluck(0.25f), 0.3f);
        return synth.Finish("coin", buffer);
    }

    /// <summary>A quick upward sine sweep, for things that appear.</summary>
    public static AudioClip Pop(ClipSynth synth)
    {
        var buffer = synth.Buffer(0.14f);
        synth.AddTone(buffer, 0f, Waveform.Sine, 260f, 980f, 0.13f, Envelope.Pluck(0.12f), 0.8f);
        synth.AddTone(buffer, 0f, Waveform.Noise, 0f, 0f, 0.02f, Envelope.Pluck(0.02f), 0.15f);
        return synth.Finish("pop", buffer);
    }

    /// <summary>Soft filtered noise that swells and fades, for throws and flights.</summary>
    public static AudioClip Whoosh(ClipSynth synth)
    {
        const float seconds = 0.45f;
        var buffer = synth.Buffer(seconds);
        synth.AddTone(buffer, 0f, Waveform.Noise, 0f, 0f, seconds, new Envelope(0.18f, 0f, 1f, 0.27f), 0.9f);
        // A one-pole low-pass whose cut-off rises then falls turns hiss into air.
        float state = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / buffer.Length;
            float cutoff = 0.04f + 0.25f * MathF.Sin(MathF.PI * t);
            state += cutoff * (buffer[i] - state);
            buffer[i] = state;
        }
        return synth.Finish("whoosh", buffer);
    }

    /// <summary>Three bell-like notes of a major chord, one after another, for a merge.</summary>
    public static AudioClip MergeChime(ClipSynth synth)
    {
        var buffer = synth.Buffer(0.75f);
        float[] notes = [1047f, 1319f, 1568f];
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.07f;
            synth.AddTone(buffer, start, Waveform.Sine, notes[n], notes[n], 0.6f, Envelope.Pluck(0.58f), 0.35f);
            // A quiet overtone gives the bell its shimmer.
            synth.AddTone(buffer, start, Waveform.Sine, notes[n] * 2.76f, notes[n] * 2.76f, 0.3f, Envelope.Pluck(0.28f), 0.08f);
        }
        return synth.Finish("merge", buffer);
    }

    /// <summary>A soft wooden crack over a low thump, for something that breaks.</summary>
    public static AudioClip Crack(ClipSynth synth)
    {
        var buffer = synth.Buffer(0.22f);
        synth.AddTone(buffer, 0f, Waveform.Sine, 180f, 70f, 0.2f, Envelope.Pluck(0.18f), 0.7f);
        synth.AddTone(buffer, 0f, Waveform.Noise, 0f, 0f, 0.06f, Envelope.Pluck(0.05f), 0.35f);
        synth.AddTone(buffer, 0.015f, Waveform.Triangle, 640f, 420f, 0.08f, Envelope.Pluck(0.07f), 0.25f);
        return synth.Finish("crack", buffer);
    }

    /// <summary>A short rising major arpeggio ending on a held chord, for a finished building.</summary>
    public static AudioClip Fanfare(ClipSynth synth)
    {
        var buffer = synth.Buffer(1.1f);
        float[] notes = [523f, 659f, 784f, 1047f];
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.1f;
            float length = n == notes.Length - 1 ? 0.8f : 0.35f;
            synth.AddTone(buffer, start, Waveform.Triangle, notes[n], notes[n], length, new Envelope(0.01f, length * 0.5f, 0.4f, length * 0.4f), 0.3f);
            synth.AddTone(buffer, start, Waveform.Sine, notes[n] * 2f, notes[n] * 2f, length * 0.6f, Envelope.Pluck(length * 0.55f), 0.08f);
        }
        // The last chord rings under the top note.
        synth.AddTone(buffer, 0.3f, Waveform.Sine, 523f, 523f, 0.8f, new Envelope(0.02f, 0.4f, 0.5f, 0.3f), 0.18f);
        synth.AddTone(buffer, 0.3f, Waveform.Sine, 784f, 784f, 0.8f, new Envelope(0.02f, 0.4f, 0.5f, 0.3f), 0.14f);
        return synth.Finish("fanfare", buffer);
    }

    /// <summary>Two quick notes a fifth apart and a sparkle, for a new train level.</summary>
    public static AudioClip LevelUp(ClipSynth synth)
    {
        var buffer = synth.Buffer(0.6f);
        synth.AddTone(buffer, 0f, Waveform.Square, 784f, 784f, 0.1f, new Envelope(0.003f, 0.05f, 0.5f, 0.03f), 0.18f);
        synth.AddTone(buffer, 0.1f, Waveform.Square, 1175f, 1175f, 0.45f, Envelope.Pluck(0.42f), 0.2f);
        synth.AddTone(buffer, 0.1f, Waveform.Sine, 2350f, 3520f, 0.3f, Envelope.Pluck(0.28f), 0.07f);
        return synth.Finish("levelup", buffer);
    }
}
