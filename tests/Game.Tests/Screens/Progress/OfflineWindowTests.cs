/*
 * Covers the gold offered for time spent away, from the first session to the claim and the saved
 * balance. Most tests share one path: PlayAndQuit leaves a save behind, the manual clock moves on,
 * and a second game starts on the same folder and finds the offline window open. Both sessions use
 * the same clock and folder, so the time between them is just what the test adds. The final theory
 * checks the capping rule directly, without a game.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using RingRail.Game.App;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Tests.App.Procedure;

namespace RingRail.Game.Tests.Screens.Progress;

/// <summary>Offline earnings across a real quit and restart of the game on one save folder, with the clock moved in between.</summary>
public sealed class OfflineWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualGameClock _clock = new(FlowGame.Start);
    /// <summary>
    /// Holds the second session only; the first is disposed inside PlayAndQuit, so two games never
    /// run on the folder at once.
    /// </summary>
    private FlowGame? _game;

    public void Dispose()
    {
        // The game goes before the folder it saves into. Some tests have already disposed it by
        // now, so a second Dispose has to be harmless.
        _game?.Dispose();
        _folder.Dispose();
    }

    /// <summary>Plays a first session until battle and quits; returns the world's production per second.</summary>
    private double PlayAndQuit()
    {
        // The return value is worked out before the using disposes the game, so the speed is read
        // while the world still exists. That disposal is the quit which the later restart counts
        // from.
        using var first = Start();
        first.RunUntilPlaying();
        first.Host.Frames(120);
        Assert.Null(Lauch.UI.GetUIForm<Win_OfflineWindow>());
        return Lauch.World.GetProduceSpeedSec();
    }

    /// <summary>
    /// Keeps the game in the field so that Dispose closes it even when an assertion fails. The
    /// extra frames run before callers look up the window.
    /// </summary>
    private FlowGame Restart()
    {
        _game = Start();
        _game.RunUntilPlaying();
        _game.Host.Frames(20);
        return _game;
    }

    /// <summary>A game on the shared save folder, on the test's clock (read from its first frame on).</summary>
    private FlowGame Start()
    {
        var game = new FlowGame(folder: _folder);
        game.Loop.Scene.Services.Add<IGameClock>(_clock);
        return game;
    }

    /// <summary>
    /// Reads the file itself, not the live wallet, so call it after the game is disposed. Amounts
    /// are stored as strings and parsed with the invariant culture, whatever the machine's locale.
    /// </summary>
    private double SavedGold()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(_folder.File("prefs.json")));
        string key = GoodInfo.GetName("Gold_1", GoodType.Gold);
        // A wallet that never changed is not written: it holds its default, none.
        return json.RootElement.GetProperty("strings").TryGetProperty(key, out var value)
            ? double.Parse(value.GetString()!, CultureInfo.InvariantCulture)
            : 0d;
    }

    [Fact]
    public void AnHourAway_OffersTheCappedProduction_AndTheAdvertisementPaysExactlyThatIntoTheSave()
    {
        double perSecond = PlayAndQuit();
        Assert.True(perSecond > 0d);
        _clock.Advance(TimeSpan.FromHours(1));

        var game = Restart();
        var window = Lauch.UI.GetUIForm<Win_OfflineWindow>()!;
        // The whole hour is recorded as time away, while the money below is counted over
        // MaxOfflineTime. The two agree only while that cap is at most 3600 seconds.
        Assert.Equal(3600, Lauch.OffLine.OfflineSec);
        double offered = perSecond * Lauch.App.MaxOfflineTime;
        Assert.Equal(offered, window.money, 6);
        Assert.Equal(new Tolvane.Util.BigNumber(Math.Ceiling(offered)).ToString(), window.BindView.rewardCount!.text);
        // The world stands still (no shots, no deliveries) while the player claims: only the offline gold moves.
        Lauch.App.Scene.Time.TimeScale = 0f;
        game.Host.Frames(5);
        // Taken once time has stopped, so the saved amount at the end can differ from it by the
        // offer alone.
        double before = Lauch.World.WorldInfo.GoldData.Count;
        var flights = new List<(Vector2 From, Vector2 To)>();
        Lauch.Event.Subscribe(ShowFlyGoodEffectEventArg.EventId, (_, e) =>
        {
            var fly = (ShowFlyGoodEffectEventArg)e;
            flights.Add((fly.StartScreenPoint, fly.EndScreenPoint));
        });
        var changes = new List<(string Type, double Count)>();
        Lauch.Event.Subscribe(ShowGoodsChangeEventArgs.EventId, (_, e) =>
        {
            var change = (ShowGoodsChangeEventArgs)e;
            changes.Add((change.ChangeType, change.AddCount));
        });

        game.Tap(window.BindView.btnAD!);
        game.Host.Frames(30);

        Assert.Null(Lauch.UI.GetUIForm<Win_OfflineWindow>());
        Assert.Equal(["Offline"], game.Publisher.RewardedPlacements);
        var coin = Lauch.UI.GetUIForm<Win_CoinWindow>()!.BindView.img_jinbi!.SceneObject;
        var (from, to) = Assert.Single(flights);
        Assert.Equal(UIButtonFinder.ScreenCenter(window.BindView.startNode!.SceneObject), from);
        Assert.Equal(UIButtonFinder.ScreenCenter(coin), to);
        var offline = Assert.Single(changes);
        Assert.Equal((Win_OfflineWindow.OfflineReason, offered), (offline.Type, offline.Count));
        // Quit first, then read: the sum must have reached the file, not just the wallet in
        // memory.
        game.Dispose();
        Assert.Equal(before + offered, SavedGold(), 6);
    }

    [Fact]
    public void OnceClaimed_TheButtonTakesNoSecondTap_WhileTheWindowCloses()
    {
        PlayAndQuit();
        _clock.Advance(TimeSpan.FromHours(1));
        var game = Restart();
        var window = Lauch.UI.GetUIForm<Win_OfflineWindow>()!;
        var button = window.BindView.btnAD!;

        var point = UIButtonFinder.ScreenCenter(button);
        // Two complete taps on consecutive frames, with no wait for the closing animation, so the
        // second lands while the window is still on its way out. One rewarded placement shows that
        // it was ignored.
        game.Input.TouchBegin(0, point.X, point.Y).NextFrame().TouchEnd(0, point.X, point.Y)
            .NextFrame().TouchBegin(0, point.X, point.Y).NextFrame().TouchEnd(0, point.X, point.Y);
        game.Host.Frames(30);

        Assert.Equal(["Offline"], game.Publisher.RewardedPlacements);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void ClosingTheWindow_GivesTheGoldUp()
    {
        PlayAndQuit();
        _clock.Advance(TimeSpan.FromMinutes(10));
        var game = Restart();
        var window = Lauch.UI.GetUIForm<Win_OfflineWindow>()!;
        var changeTypes = new List<string>();
        Lauch.Event.Subscribe(ShowGoodsChangeEventArgs.EventId, (_, e) => changeTypes.Add(((ShowGoodsChangeEventArgs)e).ChangeType));

        game.Tap(window.Transform.Find("Panel/btnClose")!.SceneObject);
        game.Host.Frames(30);

        Assert.Null(Lauch.UI.GetUIForm<Win_OfflineWindow>());
        Assert.Empty(game.Publisher.RewardedPlacements);
        Assert.DoesNotContain(Win_OfflineWindow.OfflineReason, changeTypes);
        // Production may have added gold since the restart, so the save is compared with the
        // balance just before quitting, not with an earlier one.
        double now = Lauch.World.WorldInfo.GoldData.Count;
        game.Dispose();
        Assert.Equal(now, SavedGold(), 6);
    }

    [Fact]
    public void WithNoAdvertisementReady_TheClaimIsNotOffered()
    {
        PlayAndQuit();
        _clock.Advance(TimeSpan.FromHours(10));
        // Restart is not used here because the advertisement must be unavailable before the run
        // that opens the window.
        _game = Start();
        _game.Publisher.RewardedReady = false;
        _game.RunUntilPlaying();

        var window = Lauch.UI.GetUIForm<Win_OfflineWindow>()!;
        Assert.False(window.BindView.btnAD!.ActiveSelf);
        Assert.Equal(Lauch.World.GetProduceSpeedSec() * Lauch.App.MaxOfflineTime, window.money, 6);
    }

    /// <summary>
    /// Time away of 36000 against a cap of 7200 pays 7200, and 600 under the same cap pays 600. A
    /// negative time, as after the clock is set back, pays 0 and takes no gold away.
    /// </summary>
    [Theory]
    [InlineData(36000L, 7200f, 7200d)]
    [InlineData(600L, 7200f, 600d)]
    [InlineData(-30L, 300f, 0d)]
    public void PaidSeconds_AreTheTimeAwayCapped(long away, float cap, double paid) =>
        Assert.Equal(paid, Win_OfflineWindow.PaidSeconds(away, cap));
}
