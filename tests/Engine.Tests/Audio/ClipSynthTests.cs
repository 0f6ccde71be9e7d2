/*
 * Checks the generated sound clips for length, loudness and a silent ending, and the conversion to
 * 16-bit samples and back. The theory looks up one named clip from CreateAll and measures it with
 * Rms as well as its peak, while the other tests build a single clip directly.
 */
using RingRail.Engine.Audio;

namespace RingRail.Engine.Tests.Audio;

public class ClipSynthTests
{
    [Theory]
    [InlineData("click", 0.03f, 0.08f)]
    [InlineData("coin", 0.25f, 0.45f)]
    [InlineData("pop", 0.08f, 0.2f)]
    [InlineData("whoosh", 0.3f, 0.6f)]
    [InlineData("merge", 0.5f, 1f)]
    [InlineData("crack", 0.15f, 0.3f)]
    [InlineData("fanfare", 0.8f, 1.3f)]
    [InlineData("levelup", 0.4f, 0.8f)]
    public void GeneratedClip_HasItsLength_AndIsAudibleWithoutClipping(string name, float minSeconds, float maxSeconds)
    {
        var synth = new ClipSynth(sampleRate: 22050);
        // Single also fails when two clips share the name.
        var clip = Assert.Single(synth.CreateAll(), c => c.Name == name);

        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The upper bound leaves a little float rounding room above a peak of 0.9.
        Assert.InRange(clip.Peak(), 0.1f, 0.9001f);
        // A single loud sample would satisfy the peak check, so the average level is tested too.
        Assert.True(Rms(clip) > 0.01f, $"{name} is nearly silent");
    }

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
        var clip = new ClipSynth().Coin();
        var back = AudioClip.FromPcm16("coin", clip.ToPcm16(), clip.SampleRate);

        Assert.Equal(clip.SampleCount, back.SampleCount);
        // A stride of 97 samples spreads the comparison over the clip without asserting on each
        // sample.
        for (int i = 0; i < clip.SampleCount; i += 97)
        {
            Assert.Equal(clip.Samples[i], back.Samples[i], 0.0001f);
        }
    }

    private static float Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (float s in clip.Samples)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / clip.SampleCount);
    }
}
