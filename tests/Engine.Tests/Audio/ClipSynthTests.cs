/*
 * Checks that a synthesized tone fades out by its last sample while still being audible, and that
 * samples survive conversion to 16-bit PCM and back.
 */
using RingRail.Engine.Audio;

namespace RingRail.Engine.Tests.Audio;

public class ClipSynthTests
{
    [Fact]
    public void Tone_EndsSilent_SoClipsDoNotClickAtTheirEnd()
    {
        var synth = new ClipSynth();
        var clip = synth.Tone("beep", Waveform.Square, 440f, 440f, 0.2f, new Envelope(0.01f, 0f, 1f, 0.05f));

        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
        Assert.True(clip.Peak() > 0.4f);
    }

    [Fact]
    public void Pcm16_RoundTripsWithinOneStep()
    {
        var clip = new ClipSynth().Tone("coin", Waveform.Square, 988f, 1319f, 0.34f, Envelope.Pluck(0.3f));
        var back = AudioClip.FromPcm16("coin", clip.ToPcm16(), clip.SampleRate);

        Assert.Equal(clip.SampleCount, back.SampleCount);
        for (int i = 0; i < clip.SampleCount; i += 97)
        {
            // A 16-bit step is about 0.00003, so the tolerance allows for rounding but not for a
            // wrong scale.
            Assert.Equal(clip.Samples[i], back.Samples[i], 0.0001f);
        }
    }
}
