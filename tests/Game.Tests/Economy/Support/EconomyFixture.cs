using RingRail.Game.App.Config;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Services;

namespace RingRail.Game.Tests.Economy.Support;

/// <summary>
/// Base of the economy tests: a data folder, a clock standing at a fixed local time, instant publisher
/// services and the running game, restartable on the same folder.
/// </summary>
public abstract class EconomyFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    private readonly TempFolder _folder = new();

    protected EconomyFixture()
    {
        Game = StartGame();
    }

    protected ManualGameClock Clock { get; } = new(Start);

    protected InstantPublisherServices Services { get; } = new();

    /// <summary>The vibrations asked for, over restarts.</summary>
    protected RecordingHapticDevice Haptics { get; } = new();

    protected EconomyGame Game { get; private set; }

    protected virtual IEnumerable<FlyGoldConfigInfo> FlyGoldRows => [];

    protected virtual IEnumerable<RewardConfigInfo> RewardRows => [];

    protected string Folder => _folder.Path;

    /// <summary>Quits the game (writing the store) and starts it again from the same folder.</summary>
    protected EconomyGame Restart()
    {
        Game.Dispose();
        Game = StartGame();
        return Game;
    }

    public void Dispose()
    {
        Game.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private EconomyGame StartGame() => new(_folder.Path, Clock, Services, Haptics, FlyGoldRows, RewardRows);
}
