namespace RingRail.Engine.Audio;

/// <summary>The basic shapes <see cref="ClipSynth"/> makes tones from.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>White noise (the frequency is ignored).</summary>
    Noise,
}
