using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.Clock;

namespace RingRail.Benchmarks.Game;

/// <summary>
/// One frame of a game loaded from a checked-in save, with the scripted player on: trains drive through the
/// pile on the ring, bullets hit stones, pieces are thrown, picked up and unloaded. The save lives in a
/// temporary data folder and is written as the game writes it (about once a second of its time). The
/// warm-up plays until the pile and the pools have grown to their steady size.
/// </summary>
public abstract class SavedGameBenchmark : IBenchmark, IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    // Long enough for the flow to reach play and the pile on the ring to grow to its cap of about 800 pieces.
    private const int WarmupFrames = 6000;

    private readonly ManualGameClock _clock = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
    private readonly FrameClock _wall = new();
    private readonly string _saveName;
    private SavedGame? _save;
    private GameLoop _loop = null!;

    protected SavedGameBenchmark(string saveName)
    {
        _saveName = saveName;
    }

    public abstract string Name { get; }

    public string Unit => "frame";

    public void Setup()
    {
        // The clocks keep the game's pace, not the benchmark's: what happens once a second happens every 60 runs.
        GameClock.Current = _clock;
        _save = new SavedGame(_saveName);
        _loop = new GameLoop();
        var preferences = PreferenceStore.Open(_save.Folder);
        preferences.Clock = _wall;
        preferences.AttachTo(_loop);
        Build(_loop, preferences);
        AutoPlayer.Install(_loop);
        for (int i = 0; i < WarmupFrames; i++)
        {
            Frame();
        }
    }

    public void Run() => Frame();

    public void Dispose()
    {
        _loop.Shutdown();
        _save?.Dispose();
    }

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
