/*
 * Synthesises the game's sound clips and checks that each named one exists once, lasts as long as
 * it should and is neither silent nor too loud.
 */
using RingRail.Engine.Audio;
using RingRail.Game.Content.Sounds;

namespace RingRail.Game.Tests.Content;

public class GameClipsTests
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
        var clip = Assert.Single(GameClips.CreateAll(new ClipSynth(sampleRate: 22050)), c => c.Name == name);

        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The small excess over 0.9 leaves room for float rounding at a peak of 0.9.
        Assert.InRange(clip.Peak(), 0.1f, 0.9001f);
        Assert.True(Rms(clip) > 0.01f, $"{name} is nearly silent");
    }

    /// <summary>
    /// Root of the mean squared sample. One loud sample can satisfy the peak check, but not this
    /// one.
    /// </summary>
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
