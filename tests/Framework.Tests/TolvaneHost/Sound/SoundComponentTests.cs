/*
 * Checks how a sound is played by name: PlaySound finds the row in the SoundConfig table, takes
 * the clip that row names and starts it on an agent of the given group. A headless backend stands
 * in for real output and records plays, volumes and stops, which the tests read. The constructor
 * prepares scene, audio system, clips and table, while each test adds the groups it needs.
 * PlaySound returns a serial for later calls, or 0 when nothing was played.
 */
using RingRail.Engine.Audio;
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Sound;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Sound;

namespace RingRail.Framework.Tests.TolvaneHost.Sound;

public sealed class SoundComponentTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly HeadlessAudioBackend _backend = new();
    private readonly FrameworkScene _scene;
    private readonly SoundComponent _sound;
    private readonly AudioSystem _audio;

    public SoundComponentTests()
    {
        // The sound component needs the data table component beside it, because the rows are read
        // from the table loaded there.
        _scene = new FrameworkScene(addMore: root =>
        {
            root.AddComponent<DataTableComponent>();
            root.AddComponent<SoundComponent>();
        });
        // Needs the scene's loop, so it follows the scene, and comes before the groups, whose
        // agents are counted by this audio system.
        _audio = AudioSystem.Install(_scene.Loop, _backend);
        _sound = GameEntry.GetComponent<SoundComponent>()!;
        var synth = new ClipSynth();
        _sound.Clips.Register(synth.Tone("click", Waveform.Square, 1800f, 1100f, 0.04f, Envelope.Pluck(0.035f)));
        _sound.Clips.Register(synth.Tone("merge", Waveform.Sine, 1047f, 1047f, 0.6f, Envelope.Pluck(0.58f)));
        _sound.Clips.Register(synth.Tone("pop", Waveform.Sine, 260f, 980f, 0.13f, Envelope.Pluck(0.12f)));
        var table = new SoundConfig();
        table.tableList.Add(new SoundConfigInfo { ID = 1, SoundName = "btnClick", SoundAsset = "click" });
        table.tableList.Add(new SoundConfigInfo { ID = 2, SoundName = "music", SoundAsset = "merge" });
        // No clip of this name is registered, which gives the tests a row whose asset is missing.
        table.tableList.Add(new SoundConfigInfo { ID = 3, SoundName = "lost", SoundAsset = "no such clip" });
        GameEntry.GetComponent<DataTableComponent>()!.LoadDataTable(table);
        _scene.Frames(1);
    }

    public void Dispose()
    {
        // The scene goes first, so lines logged while it shuts down are still captured.
        _scene.Dispose();
        _log.Dispose();
    }

    [Theory]
    [InlineData(1f, null, 1f)]
    [InlineData(0.5f, null, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0.2f, 0.2f)]
    public void PlaySound_PlaysTheRowsClip_AtGroupTimesSoundVolume(float groupVolume, float? soundVolume, float heard)
    {
        _sound.AddSoundGroup("EFF", false, false, groupVolume, 10);
        PlaySoundParams? p = null;
        // Without a sound volume, p stays null and the group volume alone is heard: 0.5 gives 0.5.
        // With both at 0.5 the backend gets 0.25.
        if (soundVolume is float v)
        {
            p = PlaySoundParams.Create();
            p.VolumeInSoundGroup = v;
        }

        int serial = _sound.PlaySound("btnClick", "EFF", p);

        Assert.NotEqual(0, serial);
        Assert.True(_sound.IsPlaying(serial));
        var play = Assert.Single(_backend.Plays);
        Assert.Equal("click", play.ClipName);
        Assert.Equal(heard, play.Volume, 5);
        Assert.Equal(1f, play.Pitch);
    }

    [Fact]
    public void MutedGroup_PlaysSilently_AndUnmutingIsHeardAtOnce_ButNotForAMutedSound()
    {
        _sound.AddSoundGroup("EFF", false, true, 0.8f, 10);
        var group = _sound.GetSoundGroup("EFF")!;
        var quiet = PlaySoundParams.Create();
        quiet.MuteInSoundGroup = true;

        _sound.PlaySound("music", "EFF");
        _sound.PlaySound("music", "EFF", quiet);
        // A muted sound is still started, at volume 0, so that it can become audible later.
        Assert.All(_backend.Plays, p => Assert.Equal(0f, p.Volume));

        // The change reaches voices already playing. The first rises to the group's 0.8, the
        // second stays at 0 because of its own mute flag.
        group.Mute = false;
        Assert.Equal(0.8f, _backend.VolumeOf(_backend.Plays[0].Voice));
        Assert.Equal(0f, _backend.VolumeOf(_backend.Plays[1].Voice));

        group.Mute = true;
        Assert.Equal(0f, _backend.VolumeOf(_backend.Plays[0].Voice));
        _sound.PlaySound("btnClick", "EFF");
        Assert.Equal(0f, _backend.Plays[^1].Volume);
    }

    [Fact]
    public void MasterMute_OfTheAudioSystem_SilencesGroups()
    {
        _sound.AddSoundGroup("EFF", false, false, 1f, 10);
        // The group is unmuted at full volume, so the 0 below comes from the master mute alone.
        _audio.Mute = true;

        _sound.PlaySound("btnClick", "EFF");

        Assert.Equal(0f, _backend.Plays[^1].Volume);
    }

    [Theory]
    // avoid replacement, priority playing, priority of the new sound, whether the new one cuts the old
    [InlineData(false, 0, 0, true)]
    [InlineData(true, 0, 0, false)]
    [InlineData(true, 0, 1, true)]
    [InlineData(false, 1, 0, false)]
    [InlineData(true, 2, 1, false)]
    public void FullGroup_CutsAPlayingSound_OnlyAsPriorityAndTheAvoidFlagAllow(bool avoid, int first, int second, bool cuts)
    {
        // One agent only, so the second sound must either cut the first or be refused.
        _sound.AddSoundGroup("BGM", avoid, false, 1f, 1);
        int old = _sound.PlaySound("music", "BGM", Priority(first));

        int serial = _sound.PlaySound("btnClick", "BGM", Priority(second));

        // The new sound wins over a lower priority, and over an equal one only when the avoid flag
        // is off. With the flag on, 1 cuts 0 but 0 does not cut 0; a lower priority is refused
        // either way. A refusal gives serial 0, no new play and one warning.
        Assert.Equal(cuts, serial != 0);
        Assert.Equal(!cuts, _sound.IsPlaying(old));
        Assert.Equal(cuts ? 2 : 1, _backend.TotalPlays);
        Assert.Equal(cuts ? 1 : 0, _backend.StopCount);
        Assert.Equal(cuts ? 0 : 1, _log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void FullGroup_CutsTheOldestSound_OfTheLowestPriority()
    {
        _sound.AddSoundGroup("EFF", false, false, 1f, 3);
        int low1 = _sound.PlaySound("music", "EFF", Priority(0));
        int high = _sound.PlaySound("music", "EFF", Priority(5));
        int low2 = _sound.PlaySound("music", "EFF", Priority(0));

        // The three agents are taken. low1 and low2 share the lowest priority, and low1 started
        // earlier, so it is the one cut.
        _sound.PlaySound("btnClick", "EFF", Priority(0));

        Assert.False(_sound.IsPlaying(low1));
        Assert.True(_sound.IsPlaying(high));
        Assert.True(_sound.IsPlaying(low2));
    }

    [Fact]
    public void FinishedSound_FreesItsAgent_AndALoopPlaysUntilStopped()
    {
        _sound.AddSoundGroup("EFF", false, false, 1f, 1);
        _sound.AddSoundGroup("BGM", true, false, 1f, 1);
        int click = _sound.PlaySound("btnClick", "EFF");
        var loop = PlaySoundParams.Create();
        loop.Loop = true;
        int music = _sound.PlaySound("music", "BGM", loop);

        // Long enough for the click to end by itself and free the group's only agent; the music
        // goes on because of its Loop flag.
        _scene.Host.Advance(2f);

        Assert.False(_sound.IsPlaying(click));
        Assert.True(_sound.IsPlaying(music));
        Assert.NotEqual(0, _sound.PlaySound("btnClick", "EFF"));
        // Still 0: the second click got a free agent and did not cut anything.
        Assert.Equal(0, _backend.StopCount);
        Assert.True(_sound.StopSound(music));
        Assert.False(_sound.IsPlaying(music));
        // The serial is already stopped, so the call answers false instead of raising.
        Assert.False(_sound.StopSound(music));
    }

    [Fact]
    public void Params_GoBackToThePool_AfterThePlay()
    {
        _sound.AddSoundGroup("EFF", false, false, 1f, 10);
        var p = PlaySoundParams.Create();
        p.Pitch = 2f;
        p.Priority = 3;

        _sound.PlaySound("btnClick", "EFF", p);

        Assert.Equal(2f, _backend.Plays[^1].Pitch);
        // The object was reset and returned during PlaySound. A caller must not use it afterwards,
        // because the next Create hands out this same object, as the last check shows.
        Assert.Equal(PlaySoundParams.DefaultPitch, p.Pitch);
        Assert.Equal(PlaySoundParams.DefaultPriority, p.Priority);
        Assert.Same(p, PlaySoundParams.Create());
    }

    [Theory]
    [InlineData("nope", "nope is not find")]
    [InlineData("lost", "Sound asset 'no such clip' of sound 'lost' is not find.")]
    public void MissingRowOrClip_LogsAWarning_AndPlaysNothing(string soundName, string warning)
    {
        _sound.AddSoundGroup("EFF", false, false, 1f, 10);

        // The first case has no row for the name. The second has a row, but its clip is not
        // registered. Both end in serial 0 and a warning, not an exception.
        Assert.Equal(0, _sound.PlaySound(soundName, "EFF"));

        Assert.Contains((LogLevel.Warning, warning), _log.Lines);
        Assert.Equal(0, _backend.TotalPlays);
    }

    [Fact]
    public void GroupErrors_MissingGroupRaises_SecondGroupOfANameIsNotAdded()
    {
        // Playing into an unknown group raises, whereas asking for that group returns null.
        var e = Assert.Throws<TolvaneException>(() => _sound.PlaySound("btnClick", "EFF"));
        Assert.Equal("Sound group 'EFF' is not exist.", e.Message);
        Assert.Null(_sound.GetSoundGroup("EFF"));

        Assert.True(_sound.AddSoundGroup("EFF", false, false, 1f, 10));
        // The second call is refused and its settings are dropped: the group keeps volume 1 and
        // ten agents, not 0.5 and two.
        Assert.False(_sound.AddSoundGroup("EFF", true, true, 0.5f, 2));
        var group = _sound.GetSoundGroup("EFF")!;
        Assert.Equal((false, false, 1f, 10), (group.AvoidBeingReplacedBySamePriority, group.Mute, group.Volume, group.SoundAgentCount));
        Assert.Equal("Sound agent count '-1' is invalid.",
            Assert.Throws<TolvaneException>(() => _sound.AddSoundGroup("BAD", false, false, 1f, -1)).Message);
    }

    [Fact]
    public void ReloadedTable_IsReadOnTheNextPlay()
    {
        _sound.AddSoundGroup("EFF", false, false, 1f, 10);
        _sound.PlaySound("btnClick", "EFF");
        var table = new SoundConfig();
        table.tableList.Add(new SoundConfigInfo { ID = 1, SoundName = "btnClick", SoundAsset = "pop" });
        // The same sound name now leads to "pop", so a row found for the first play must not be
        // kept after a reload.
        GameEntry.GetComponent<DataTableComponent>()!.LoadDataTable(table);

        _sound.PlaySound("btnClick", "EFF");

        Assert.Equal(["click", "pop"], _backend.Plays.Select(p => p.ClipName));
    }

    [Fact]
    public void Shutdown_StopsEverySound_AndGivesTheAgentsBack()
    {
        _sound.AddSoundGroup("BGM", true, false, 1f, 1);
        _sound.AddSoundGroup("EFF", false, false, 1f, 10);
        var loop = PlaySoundParams.Create();
        loop.Loop = true;
        _sound.PlaySound("music", "BGM", loop);
        // 1 + 10 agents are taken as soon as the groups are added, though only one sound plays.
        Assert.Equal(11, _audio.AgentCount);

        // The class's Dispose disposes the scene again after this test, so a second call has to be
        // harmless.
        _scene.Dispose();

        Assert.Equal(0, _audio.AgentCount);
        Assert.Equal(0, _backend.PlayingCount);
    }

    /// <summary>
    /// Makes new params for each call, because PlaySound gives them back to the pool and one object
    /// cannot serve two plays.
    /// </summary>
    private static PlaySoundParams Priority(int priority)
    {
        var p = PlaySoundParams.Create();
        p.Priority = priority;
        return p;
    }
}
