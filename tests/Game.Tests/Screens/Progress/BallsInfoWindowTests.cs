/*
 * Exercises the list of trains against the running game, from opening it to the train that an
 * advertisement grants. A test arranges the world model, calls Open, which returns the entries in
 * level order, then taps an entry and checks item counts, recorded placements or log lines. Window
 * and entries are looked up through the static Lauch services, so they belong to the game started
 * in the constructor, and Dispose ends that game after the test.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Game.App;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.World.Effects;
using RingRail.Game.World.Trains;
using Tolvane.Util;

namespace RingRail.Game.Tests.Screens.Progress;

/// <summary>The trains overview in the running game: opened from the main window, its entries used through their buttons.</summary>
public sealed class BallsInfoWindowTests : IDisposable
{
    private readonly FlowGame _game = new(store => store.SetInt("IsFirstGuide", 1));

    public BallsInfoWindowTests() => _game.RunUntilPlaying();

    public void Dispose() => _game.Dispose();

    private static Win_BallsInfoWindow? Window => Lauch.UI.GetUIForm<Win_BallsInfoWindow>();

    /// <summary>Taps the main window's "Balls" and lets the window's open animation end.</summary>
    private List<UIBallInfoEntity> Open()
    {
        _game.Tap(new UIButtonFinder(Lauch.App.Scene).FindShown(Win_MainWindow.BallsName)!);
        Assert.NotNull(Window);
        _game.Host.Frames(20);
        return Entries();
    }

    /// <summary>
    /// Sorted by ItemID because the tests pick entries by position: index 0 is level 1, index 2 is
    /// level 3. Once the window has closed the list is empty, as hidden entries aren't returned.
    /// </summary>
    private static List<UIBallInfoEntity> Entries()
    {
        var entries = new List<UIBallInfoEntity>();
        Lauch.Entity.GetEntities(entries);
        return entries.OrderBy(e => e.Data!.ItemID).ToList();
    }

    private int ItemCount(int level) => _game.WorldInfo.GetItemCount(level);

    [Fact]
    public void Opens_WithAnEntryPerLevel_UnlockedOnesWithTrainCountAndValue_LockedOnesClosed()
    {
        // Two unlocked levels leave level 3 as the first locked one. Raising the value brings up
        // Win_NewFloorGetMoreWindow within a frame, so that window is closed and given time to go
        // before the list is opened.
        _game.WorldInfo.MaxCompoundID.Value = 2;
        _game.Host.Frames(1);
        Lauch.UI.GetUIForm<Win_NewFloorGetMoreWindow>()!.CloseForm();
        _game.Host.Frames(20);

        var entries = Open();

        Assert.Equal(Enumerable.Range(1, Lauch.App.ItemMaxLevel), entries.Select(e => e.Data!.ItemID));
        var first = entries[0];
        Assert.Equal(ItemCount(1).ToString(System.Globalization.CultureInfo.InvariantCulture), first.BindView.lb_Count!.text);
        Assert.Equal(new BigNumber(_game.WorldInfo.GetAttackValueByItemID(1)).ToString(), first.BindView.lb_Attack!.text);
        Assert.Equal(1, first.m_BallEntity!.TrainID);
        Assert.IsType<Train.ShowState>(first.m_BallEntity.Fsm!.CurrentState);
        Assert.True(first.BindView.ad!.ActiveSelf);
        Assert.True(first.btn!.Interactable);
        Assert.NotNull(entries[1].m_BallEntity);

        var locked = entries[2];
        Assert.True(locked.BindView.Lock!.ActiveSelf);
        Assert.False(locked.BindView.UnlockContainer!.ActiveSelf);
        Assert.Equal(("0", "?"), (locked.BindView.lb_Count!.text, locked.BindView.lb_Attack!.text));
        Assert.False(locked.BindView.ad!.ActiveSelf);
        Assert.False(locked.btn!.Interactable);
        Assert.Null(locked.m_BallEntity);

        _game.Tap(locked.SceneObject);
        Assert.Empty(_game.Publisher.RewardedPlacements);
    }

    [Fact]
    public void WithTheTrainLimitReached_AnEntrySaysSo_AndPlaysNoAdvertisement()
    {
        // Level 1 alone fills the train limit, so the tap ends in a log message and the window
        // stays open.
        _game.WorldInfo.GetItemCountData(1).Value = _game.WorldInfo.GetItemMaxCount();
        var entries = Open();

        _game.Tap(entries[0].SceneObject);

        Assert.Contains((LogLevel.Info, UIBallInfoEntity.CapacityMaxMessage), _game.Log.Lines);
        Assert.Empty(_game.Publisher.RewardedPlacements);
        Assert.NotNull(Window);
    }

    [Fact]
    public void AWatchedAdvertisement_GrantsATrainOfTheLevel_ClosesTheWindow_AndTheOfferIsGoneForTheLevel()
    {
        int before = ItemCount(1);
        var entries = Open();

        _game.Tap(entries[0].SceneObject);
        _game.Host.Frames(20);

        Assert.Equal([AdvertisingUtility.BallNewItem], _game.Publisher.RewardedPlacements);
        Assert.Equal(before + 1, ItemCount(1));
        // True here means that the level's offer has been used: it holds after the watched
        // advertisement, and the reopened entry has lost its badge and its usable button.
        Assert.True(_game.WorldInfo.CheckItemCanADAdd(1));
        Assert.Null(Window);
        Assert.Empty(Entries());

        var again = Open();
        Assert.False(again[0].BindView.ad!.ActiveSelf);
        Assert.False(again[0].btn!.Interactable);
    }

    [Fact]
    public void AnAdvertisementThatEndsAfterTheWindowClosed_StillGrantsTheLevelItWasAskedFor()
    {
        _game.WorldInfo.MaxCompoundID.Value = 2;
        _game.Host.Frames(1);
        Lauch.UI.GetUIForm<Win_NewFloorGetMoreWindow>()!.CloseForm();
        _game.Host.Frames(20);
        // Holds the reward back until FinishRewardedAds, which lets the window close between the
        // request and the grant.
        _game.Publisher.DeferRewards = true;
        var entries = Open();
        _game.Tap(entries[1].SceneObject);
        Assert.Single(_game.Publisher.DeferredRewards);

        // Closed under the advertisement: the entries are hidden and their data back in the pool.
        Window!.CloseForm();
        _game.Host.Frames(20);
        Assert.Empty(Entries());
        _game.Publisher.FinishRewardedAds();
        _game.Host.Frames(1);

        // The tap on entries[1] asked for level 2. The grant can't read the level from the entry's
        // data, which is gone by now, and level 1's offer must stay unused.
        Assert.Equal(1, ItemCount(2));
        Assert.True(_game.WorldInfo.CheckItemCanADAdd(2));
        Assert.False(_game.WorldInfo.CheckItemCanADAdd(1));
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
