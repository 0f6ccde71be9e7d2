using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Services;

namespace RingRail.Benchmarks.Game;

/// <summary>
/// One frame of the whole game as the executable runs it: the factory's scene, whose procedure flow
/// loads the shipped tables and data modules and reaches play (both worlds, the convoy shooting, the
/// main window), on an in-memory preference store.
/// </summary>
public class GameSceneFrameBenchmark : IBenchmark, IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    // Long enough for the flow to reach Battle and the convoy to fill its load.
    private const int WarmupFrames = 1200;

    private readonly ManualGameClock _clock = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
    private GameLoop _loop = null!;

    public virtual string Name => "game-scene-frame";

    public string Unit => "frame";

    public void Setup()
    {
        // The wall clock keeps the game's pace, not the benchmark's: what happens once a second happens every 60 runs.
        GameClock.Current = _clock;
        _loop = new GameLoop();
        var prefs = CreateStore();
        prefs.AttachTo(_loop);
        GameSceneFactory.Build(_loop, prefs, publisher: new InstantPublisherServices());
        Configure();
        for (int i = 0; i < WarmupFrames; i++)
        {
            Frame();
        }
    }

    public void Run() => Frame();

    /// <summary>The framework is one per process: shut it down before the next benchmark builds its own.</summary>
    public void Dispose() => _loop.Shutdown();

    /// <summary>Changes the built scene before it runs.</summary>
    protected virtual void Configure()
    {
    }

    /// <summary>The player's saved data the scene runs on.</summary>
    protected virtual PreferenceStore CreateStore() => PreferenceStore.InMemory();

    private void Frame()
    {
        _clock.Now = _clock.Now.AddTicks(TimeSpan.TicksPerSecond / 60);
        _loop.Tick(FrameSeconds);
    }
}
