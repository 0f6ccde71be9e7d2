/*
 * Runs the factory-built game scene headless and checks its start-up order, the registry of data
 * modules, the saved play time and the sound switch. The constructor attaches a preference store
 * in a temporary folder to the loop, builds the scene with it, and wraps the loop in a headless
 * host that steps frames. The audio backend only records plays, so tests read clip names and
 * volumes from it. Tests that need data modules run a frame before calling InitData.
 */
using System.Text.Json;
using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Economy;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using Tolvane.Sound;
using TolvaneHost;
using TolvaneHost.CameraControl;
using TolvaneHost.DataTables;

namespace RingRail.Game.Tests.App;

/// <summary>The game scene as the factory builds it, on the real frame loop and the file-backed preference store.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly LogLines _log = new();
    private readonly TempFolder _folder = new();
    private readonly HeadlessAudioBackend _audio = new();
    private readonly GameLoop _loop = new();
    private readonly HeadlessHost _host;

    public GameSceneTests()
    {
        // Must come before Build, which takes the preference store back out of the scene's
        // services.
        PreferenceStore.Open(_folder.Path).AttachTo(_loop);
        GameSceneFactory.Build(_loop, _loop.Scene.Services.Get<IPreferenceStore>(), _audio, new InstantPublisherServices());
        _host = new HeadlessHost(_loop);
    }

    public void Dispose()
    {
        // The loop shuts down while the preference folder still exists and the log still listens;
        // deleting the folder first would pull the store's file away.
        _loop.Shutdown();
        _folder.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void GameScene_RunsSomeSeconds_InitialisesTheDataModulesInOrder_AndSavesThePlayTime()
    {
        _host.Run(new RunLimits(Seconds: 3));

        // The expected lines follow the order of EconomyDataModules.Types, so a module initialised
        // out of turn fails as much as a missing one.
        var expected = EconomyDataModules.Types.Select(InitLine).ToList();
        var initLines = _log.Lines.Where(l => l.Level == LogLevel.Info && l.Message.StartsWith("Init ", StringComparison.Ordinal))
            .Select(l => l.Message).ToList();
        Assert.Equal(expected, initLines);
        Assert.Contains("Init DataBuff", initLines);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Path, PreferenceStore.FileName)));
        // Play time is kept among the store's floats; the margin of 0.1 around three seconds
        // allows for frame steps that do not add up exactly.
        double saved = prefs.RootElement.GetProperty("floats").GetProperty("gamePlayTime").GetDouble();
        Assert.InRange(saved, 2.9, 3.1);
    }

    [Fact]
    public void InitData_FillsTheRegistry_WithTheDataComponentsModules()
    {
        _host.Frames(1);

        Lauch.InitData();

        Assert.Same(GameEntry.GetComponent<CameraAssistComponent>(), Lauch.CameraAssist);
        Assert.NotNull(Lauch.CameraAssist.ControlCameraInfo);
        Assert.Same(Lauch.Data.GetData<DataBuff>(), Lauch.Buff);
        Assert.Same(Lauch.Data.GetData<DataOffLine>(), Lauch.OffLine);
        Assert.Same(Lauch.Data.GetData<DataWorld>(), Lauch.World);
        Assert.Same(Lauch.Data.GetData<DataFlyGold>(), Lauch.FlyGold);
        // Equal counts rule out modules registered beyond the declared types.
        Assert.Equal(EconomyDataModules.Types.Count, Lauch.Data.DataCount);
    }

    [Fact]
    public void ButtonClick_FromTheShippedTable_PlaysTheGeneratedClick_AndFollowsTheSoundSwitch()
    {
        _host.Frames(1);
        // What the preload step does: tables, sound groups, then the data modules.
        var loader = new ConfigTableLoader().RegisterAll(typeof(SoundConfig).Assembly).RegisterAll(typeof(Lauch).Assembly);
        foreach (var table in loader.LoadFolder(ConfigTableLoader.DefaultFolder))
        {
            Lauch.DataTable.LoadDataTable(table);
        }
        Lauch.Sound.AddSoundGroup(DataSystem.BackGroundSoundName, true, false, 1f, 1);
        Lauch.Sound.AddSoundGroup(DataSystem.SoundEffectName, false, false, 1f, 10);
        Lauch.InitData();
        Lauch.Data.LoadAllData();
        var system = Lauch.Data.GetData<DataSystem>();
        // Set explicitly, so the first play does not depend on the default or loaded value of the
        // switch.
        system.IsSound = true;

        Lauch.Sound.PlaySound("btnClick", DataSystem.SoundEffectName);
        system.IsSound = false;
        Lauch.Sound.PlaySound("btnClick", DataSystem.SoundEffectName);

        // The table maps "btnClick" to the clip "click". With the switch off the play still
        // reaches the backend, but at volume 0, so muting shows in the volume and not in a missing
        // entry.
        Assert.Equal([("click", 1f), ("click", 0f)], _audio.Plays.Select(p => (p.ClipName, p.Volume)));
        Assert.True(Lauch.Sound.GetSoundGroup(DataSystem.SoundEffectName)!.Mute);
        // The one switch mutes the background music group too, not just the effects.
        Assert.True(Lauch.Sound.GetSoundGroup(DataSystem.BackGroundSoundName)!.Mute);
    }

    /// <summary>
    /// DataWorld logs its name with an extra "Compound"; other modules log "Init " and the type
    /// name, as in "Init DataBuff".
    /// </summary>
    private static string InitLine(Type type) => type == typeof(DataWorld) ? "Init Compound DataWorld" : "Init " + type.Name;
}
