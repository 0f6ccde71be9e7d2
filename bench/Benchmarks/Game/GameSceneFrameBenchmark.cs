using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using Tolvane.Sound;
using TolvaneHost.DataTables;

namespace RingRail.Benchmarks.Game;

/// <summary>
/// One frame of the whole game scene as the factory builds it, with the shipped tables and every data
/// module loaded as the preload step does, on an in-memory preference store.
/// </summary>
public class GameSceneFrameBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmupFrames = 300;

    // The framework keeps its modules in statics: only one game scene may run in the process at a time.
    private static GameLoop? s_Running;

    private readonly ManualGameClock _clock = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
    private GameLoop _loop = null!;

    public virtual string Name => "game-scene-frame";

    public string Unit => "frame";

    public void Setup()
    {
        s_Running?.Shutdown();
        // The wall clock keeps the game's pace, not the benchmark's: what happens once a second happens every 60 runs.
        GameClock.Current = _clock;
        _loop = new GameLoop();
        s_Running = _loop;
        var prefs = CreateStore();
        prefs.AttachTo(_loop);
        GameSceneFactory.Build(_loop, prefs, publisher: new InstantPublisherServices());
        // The first frame starts the framework; then what the preload step does: tables, sound groups, data modules.
        Frame();
        var loader = new ConfigTableLoader().RegisterAll(typeof(SoundConfig).Assembly).RegisterAll(typeof(Lauch).Assembly);
        foreach (var table in loader.LoadFolder(ConfigTableLoader.DefaultFolder))
        {
            Lauch.DataTable.LoadDataTable(table);
        }
        Lauch.Sound.AddSoundGroup(DataSystem.BackGroundSoundName, true, false, 1f, 1);
        Lauch.Sound.AddSoundGroup(DataSystem.SoundEffectName, false, false, 1f, 10);
        Lauch.InitData();
        Lauch.Data.LoadAllData();
        for (int i = 0; i < WarmupFrames; i++)
        {
            Frame();
        }
    }

    public void Run() => Frame();

    /// <summary>The player's saved data the scene runs on.</summary>
    protected virtual PreferenceStore CreateStore() => PreferenceStore.InMemory();

    private void Frame()
    {
        _clock.Now = _clock.Now.AddTicks(TimeSpan.TicksPerSecond / 60);
        _loop.Tick(FrameSeconds);
    }
}
