/*
 * Tests the audio system against a headless backend that records each play and the volume of each
 * voice, so no sound device is needed. The host moves the game loop's time forward, and that is
 * what makes clips end or start again. xUnit builds a new instance for each test, so the loop,
 * backend and counts start fresh.
 */
using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;

namespace RingRail.Engine.Tests.Audio;

public class AudioSystemTests
{
    private readonly GameLoop _loop = new();
    private readonly HeadlessHost _host;
    private readonly HeadlessAudioBackend _backend = new();
    private readonly AudioSystem _audio;
    private readonly AudioClip _clip = new ClipSynth().Tone("coin", Waveform.Square, 988f, 1319f, 0.34f, Envelope.Pluck(0.3f));

    public AudioSystemTests()
    {
        _host = new HeadlessHost(_loop);
        _audio = AudioSystem.Install(_loop, _backend);
    }

    [Fact]
    public void Agent_PlaysThroughTheBackend_UntilTheClipEnds()
    {
        var agent = _audio.CreateAgent();
        agent.Pitch = 2f;
        agent.Play(_clip);

        var play = Assert.Single(_backend.Plays);
        Assert.Equal(("coin", 1f, 2f), (play.ClipName, play.Volume, play.Pitch));
        Assert.True(agent.IsPlaying);

        // At pitch 2 the clip is over in half its length.
        _host.Advance(_clip.Length / 2f + 0.05f);
        // The extra 0.05 seconds puts the check clearly past the end of the clip.
        Assert.False(agent.IsPlaying);
        Assert.Equal(0, _backend.PlayingCount);
    }

    [Fact]
    public void MasterAndAgentVolumeAndMute_ReachPlayingVoices()
    {
        var agent = _audio.CreateAgent();
        agent.Volume = 0.5f;
        _audio.MasterVolume = 0.5f;
        agent.Play(_clip, loop: true);
        int voice = _backend.Plays[^1].Voice;
        // The two volumes multiply, 0.5 * 0.5, and 0.25 is exact in a float, so no tolerance is
        // needed.
        Assert.Equal(0.25f, _backend.VolumeOf(voice));

        _audio.Mute = true;
        Assert.Equal(0f, _backend.VolumeOf(voice));
        _audio.Mute = false;
        Assert.Equal(0.25f, _backend.VolumeOf(voice));

        agent.Mute = true;
        Assert.Equal(0f, _backend.VolumeOf(voice));
        // Muting silences the voice but does not stop it.
        Assert.True(agent.IsPlaying);

        _audio.Mute = true;
        _audio.PlayOneShot(_clip, 0.8f);
        // A one-shot started while muted is still recorded as a play, at volume 0.
        Assert.Equal(0f, _backend.Plays[^1].Volume);
    }

    [Fact]
    public void LoopedAgent_StartsAgainEachTimeTheClipEnds_UntilStopped()
    {
        var agent = _audio.CreateAgent();
        agent.Play(_clip, loop: true);

        // Plays begin at 0, 1 and 2 clip lengths; stopping at 2.5 stays well clear of the next
        // start.
        _host.Advance(_clip.Length * 2.5f);
        Assert.Equal(3, _backend.TotalPlays);
        Assert.True(agent.IsPlaying);

        agent.Stop();
        _host.Advance(_clip.Length * 2f);
        Assert.Equal(3, _backend.TotalPlays);
        Assert.False(agent.IsPlaying);
    }

    [Fact]
    public void AudioSource_StopsWhenDeactivated_AndReleasesItsAgentWhenDestroyed()
    {
        var obj = _loop.Scene.Create("Speaker");
        var source = obj.AddComponent(new AudioSource { Clip = _clip, Loop = true, Volume = 0.6f });
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, _backend.Plays[^1].Volume);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _backend.PlayingCount);

        obj.SetActive(true);
        obj.Destroy();
        // Destruction is carried out within a frame, so one must run before the agent is gone.
        _host.Frames(1);
        Assert.Equal(0, _audio.AgentCount);
    }

    [Fact]
    public void Shutdown_ClosesTheBackend()
    {
        Assert.True(_backend.IsOpen);
        // Reaching the frame limit shuts the loop down, which closes the backend.
        _host.Run(new RunLimits(Frames: 1));
        Assert.False(_backend.IsOpen);
    }
}
