using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.Clock;
using Tolvane.Util;

namespace RingRail.Benchmarks.Game;

/// <summary>
/// One frame of a game loaded from a checked-in save, with the scripted player on: trains drive through the
/// pile on the ring, bullets hit stones, pieces are thrown, picked up and unloaded. The save lives in a
/// temporary data folder and is written as the game writes it (about once a second of its time). The game
/// fills its own pools while it loads; the warm-up plays on until the pile on the ring has reached its cap
/// (about 800 pieces): the physics package makes a body for each piece the first time that many lie there.
/// With the benchmarks' seed the building under way is completed within it too, after about 2,500 frames
/// from the late save and 5,200 from the mid one: a completion is no steady frame (the track widens into a
/// new mesh, the stones inside it go, the next building and its window are built).
/// </summary>
public abstract class SavedGameBenchmark : IBenchmark, IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    // One seed for every run, so that each plays the same game.
    private const int Seed = 1;

    private const int WarmupFrames = 6000;


    private readonly ManualGameClock _clock = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
    private readonly FrameClock _wall = new();
    private readonly string _saveName;
    private SavedGame? _save;
    private GameLoop _loop = null!;
    private bool _running;

    protected SavedGameBenchmark(string saveName)
    {
        _saveName = saveName;
    }

    public abstract string Name { get; }


    public string Unit => "frame";

    public void Setup()
    {
        // The clocks keep the game's pace, not the benchmark's: what happens once a second happens every 60 runs.
        _save = new SavedGame(_saveName);
        _loop = new GameLoop();
        _loop.Scene.Services.Add<IGameClock>(_clock);
        GameRandom.Reset(Seed);
        if (!Prepare(_loop))
        {
            return;
        }
        _running = true;
        var preferences = PreferenceStore.Open(_save.Folder);
        preferences.Clock = _wall;
        preferences.AttachTo(_loop);
        Build(_loop, preferences);
        AutoPlayer.Install(_loop);
        int warmup = BenchmarkOptions.WarmupFrames ?? WarmupFrames;
        for (int i = 0; i < warmup; i++)
        {
            Frame();
        }
    }

    public void Run()
    {
        if (_running)
        {
            Frame();
        }
    }

    public virtual void Dispose()
    {
        _loop.Shutdown();
        _save?.Dispose();
    }

    /// <summary>Readies the loop before the game is built on it; false when the benchmark cannot run here (said why).</summary>
    protected virtual bool Prepare(GameLoop loop) => true;

    /// <summary>Builds the scene to measure on the loaded save.</summary>
    protected abstract void Build(GameLoop loop, PreferenceStore preferences);

    private void Frame()
    {
        _clock.Now = _clock.Now.AddTicks(TimeSpan.TicksPerSecond / 60);
        _wall.Seconds += FrameSeconds;
        _loop.Tick(FrameSeconds);
    }

    private sealed class FrameClock : IWallClock
    {
        public double Seconds { get; set; }
    }
}
