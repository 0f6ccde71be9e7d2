/*
 * Follows single offers through their three screens: the flyer on UIFlyGoldGif, the UIFlyReward
 * dialog and the entries of the waiting column. The constructor brings the game into play;
 * AddOffer, TapFlyer and SendToColumn then carry an offer to the stage a test needs, each building
 * on the one before. Offers move from Flying to Show to CountDown and, when tapped in the column,
 * to CountDownAndShow, and return to Init when claimed or lapsed. Offer objects are pooled, so a
 * reference kept past that point may stand for a later offer.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Screens.Art;
using RingRail.Game.Screens.FlyGold;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.World.Trains;

namespace RingRail.Game.Tests.Screens.FlyGold;

/// <summary>The flying-gold screens in the real game flow: the flyer, the dialog and the waiting column.</summary>
public sealed class FlyGoldScreensTests : IDisposable
{
    private readonly FlowGame _game = new();

    public FlyGoldScreensTests()
    {
        _game.RunUntilPlaying();
    }

    public void Dispose() => _game.Dispose();

    private static UIFlyGoldGif Overlay => Lauch.UI.GetUIForm<UIFlyGoldGif>()!;

    /// <summary>
    /// Null while the dialog is closed, which several tests use as their check that it has gone.
    /// </summary>
    private static UIFlyReward? Dialog => Lauch.UI.GetUIForm<UIFlyReward>();

    private static FlyReward Flyer => Overlay.BindView.flyReward!;

    /// <summary>
    /// Always the list of the current world: after a change of world it is another list, and a test
    /// that needs the old one must keep it.
    /// </summary>
    private static IReadOnlyList<FlyGoldDatInfo> Offers => Lauch.FlyGold.CurrentFlyGoldWorldInfo!.FlyRewardList;

    /// <summary>Puts an offer of that kind on the flyer, as the schedule would, and lets its event arrive.</summary>
    private FlyGoldDatInfo AddOffer(RewardType kind)
    {
        Lauch.FlyGold.GM_AddFlyGold(kind);
        _game.Host.Frames(2);
        // The newest offer is the last in the list. One that it pushed off the flyer is already
        // gone.
        return Offers[^1];
    }

    private List<WaitMainFlyComponentChild> Entries()
    {
        var list = new List<WaitMainFlyComponentChild>();
        Lauch.Entity.GetEntities(list);
        return list;
    }

    /// <summary>
    /// Throws unless exactly one entry carries the offer, so it also checks that no entry is
    /// doubled.
    /// </summary>
    private WaitMainFlyComponentChild EntryOf(FlyGoldDatInfo offer) => Entries().Single(e => e.m_FlyGoldWaitInfo == offer);

    /// <summary>Taps the flyer once it has flown in, and lets the dialog open.</summary>
    private void TapFlyer()
    {
        // The flight in takes two seconds; the rest is margin.
        _game.Host.Advance(2.5f);
        _game.Tap(Flyer.SceneObject);
        _game.Host.Advance(0.5f);
    }

    /// <summary>Taps the flyer and the dialog's close button: the offer waits in the column.</summary>
    private FlyGoldDatInfo SendToColumn(RewardType kind)
    {
        var offer = AddOffer(kind);
        TapFlyer();
        // No frames are stepped after this tap, so a test can watch the entry from the start of
        // its flight.
        _game.Tap(Button(UIFlyReward.BtnCloseAltName));
        return offer;
    }

    /// <summary>
    /// Works only while the dialog is open.
    /// </summary>
    private static SceneObject Button(string name) => Dialog!.Transform.FindDeep(name)!.SceneObject;

    private List<string> StateLines() => _game.Log.Lines
        .Where(l => l.Level == LogLevel.Info && l.Message.StartsWith("FlyGold offer", StringComparison.Ordinal))
        .Select(l => l.Message).ToList();

    /// <summary>
    /// Covers the whole life of an ignored offer: two seconds in, drifting until 30, two seconds
    /// out, then a free schedule.
    /// </summary>
    [Fact]
    public void UntouchedOffer_FliesAwayAfter30Seconds_GoesBackToInit_AndTheNextOneIsScheduled()
    {
        var offer = AddOffer(RewardType.SpeedBuff);
        Assert.Same(offer, Overlay.Data);
        Assert.True(Flyer.SceneObject.ActiveSelf);
        // Of the flyer's four pictures only the one of the offered kind may show.
        Assert.True(Overlay.BindView.Speed!.ActiveSelf);
        Assert.False(Overlay.BindView.Boost!.ActiveSelf || Overlay.BindView.Add!.ActiveSelf || Overlay.BindView.Coin!.ActiveSelf);
        // It drifts: after the flight in it swings between places on either side.
        var seen = new HashSet<float>();
        for (int i = 0; i < 25; i++)
        {
            _game.Host.Advance(1f);
            // Positions are put into steps of 50 units, so small trembling counts as one place;
            // four different steps mean a real swing.
            seen.Add(MathF.Round(Flyer.Transform.LocalPosition.X / 50f));
        }
        Assert.True(seen.Count >= 4, string.Join(",", seen));

        // At 30 seconds it turns away; the flight out takes two more.
        _game.Host.Advance(5f);
        // The offer stays in the list while the flyer is on its way out, and is dropped only when
        // the flight ends.
        Assert.Single(Offers);
        Assert.True(Flyer.isRecycle);
        _game.Host.Advance(2.5f);
        Assert.Empty(Offers);
        Assert.False(Flyer.SceneObject.ActiveSelf);
        Assert.Null(Overlay.Data);
        Assert.Null(Dialog);

        // The schedule is free again: the next offer comes a minute later.
        _game.Host.Advance(61f);
        Assert.Single(Offers);
        Assert.Equal(FlyState.Flying, Offers[0].State);
    }

    [Fact]
    public void TheFlyer_SwingsForFourSeconds_RestsThree_ThenSwingsAgain()
    {
        AddOffer(RewardType.SpeedBuff);
        // In after two seconds; the first swing starts there and ends four seconds later.
        _game.Host.Advance(2.1f + 4f);
        // Taken 0.1 s after the swing has ended, at the start of the rest.
        var rest = Flyer.Transform.LocalPosition;
        // 2.8 s into a rest of three seconds it must not have moved; the next half second goes
        // past the end of the rest.
        _game.Host.Advance(2.7f);
        Assert.Equal(rest, Flyer.Transform.LocalPosition);
        _game.Host.Advance(0.5f);
        Assert.NotEqual(rest, Flyer.Transform.LocalPosition);

        // Stopped, it holds still and no swing comes back.
        Flyer.StopAnim();
        var held = Flyer.Transform.LocalPosition;
        // Longer than a full round of four seconds' swing and three seconds' rest, so a swing
        // still scheduled would show.
        _game.Host.Advance(8f);
        Assert.Equal(held, Flyer.Transform.LocalPosition);
    }

    [Fact]
    public void LapseCounts_GameTime_SoAPausedGameHoldsTheFlyer()
    {
        AddOffer(RewardType.BoostBuff);
        Lauch.Base.GameSpeed = 0f;
        // More than the 30 seconds an offer lasts, but at speed 0 none of it counts.
        _game.Host.Advance(40f);
        Assert.Single(Offers);
        Assert.True(Flyer.SceneObject.ActiveSelf);
        Lauch.Base.GameSpeed = 1f;
        // The full 30 seconds, the two of the flight out and a margin: the pause has used up
        // nothing.
        _game.Host.Advance(32.5f);
        Assert.Empty(Offers);
        Assert.False(Flyer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ANewOfferOnTheFlyer_ReturnsTheOneFlyingThereToInit()
    {
        var first = AddOffer(RewardType.BoostBuff);
        // Read now, because the offer is released when the next one takes its place and its object
        // may then be used again.
        int firstSerial = first.Serial;
        var second = AddOffer(RewardType.TimeGold);

        Assert.Same(second, Assert.Single(Offers));
        Assert.Same(second, Overlay.Data);
        Assert.True(Overlay.BindView.Coin!.ActiveSelf);
        // The list alone would not show that the first offer was ended properly; its log line
        // does.
        Assert.Contains($"FlyGold offer {firstSerial} rewardID:1 state:Init", StateLines());
    }

    /// <summary>
    /// A null reward stands for the gold bag, whose text depends on production and is worked out in
    /// the test.
    /// </summary>
    [Theory]
    [InlineData(RewardType.BoostBuff, "Gold Rush", "Earn x2 gold for a while", "60s", "Boost")]
    [InlineData(RewardType.SpeedBuff, "Speed Up", "The trains run faster for a while", "60s", "Speed")]
    [InlineData(RewardType.TimeGold, "Gold Bag", "Collect gold worth two minutes of production", null, "Coin")]
    public void TappingTheFlyer_OpensTheDialog_WithTheOffersTexts(RewardType kind, string title, string desc, string? reward, string sprite)
    {
        var offer = AddOffer(kind);
        TapFlyer();

        var dialog = Dialog;
        Assert.NotNull(dialog);
        Assert.Same(offer, dialog.flyGoldInfo);
        Assert.Equal(FlyState.Show, offer.State);
        // The flyer hides as soon as its offer is in the dialog, so the offer cannot be tapped
        // twice.
        Assert.False(Flyer.SceneObject.ActiveSelf);
        var view = dialog.BindView;
        Assert.Equal(title, view.title!.text);
        Assert.Equal(desc, view.Desc!.text);
        Assert.Equal(sprite, view.Icon!.SpriteName);
        Assert.True(view.Icon.SceneObject.ActiveSelf);
        Assert.False(view.ModelContainerRotation!.SceneObject.ActiveSelf);
        if (reward != null)
        {
            Assert.Equal(reward, view.txtReward!.text);
        }
        else
        {
            var coin = (CoinFlyGoldInfo)offer;
            // The amount is rounded up before it is formatted: a rate of 2.5 and a count of 3 make
            // 7.5, shown as 8.
            Assert.Equal(new Tolvane.Util.BigNumber(Math.Ceiling(coin.ProduceSpeedSec * coin.Count)).ToString(), view.txtReward!.text);
        }
        // Its waiting entry is parked off screen meanwhile.
        Assert.Equal(WaitMainFlyComponentChild.ParkedX, EntryOf(offer).Transform.LocalPosition.X);
    }

    [Fact]
    public void TrainOffer_ShowsTheTrainOfTheOfferedLevel_InsteadOfTheIcon()
    {
        // The cast holds a check as well: this kind must be created as the type that carries the
        // train's ItemID.
        var offer = (CompoundItemFlyGoldInfo)AddOffer(RewardType.CompoundAdd);
        TapFlyer();

        var dialog = Dialog!;
        Assert.False(dialog.BindView.Icon!.SceneObject.ActiveSelf);
        Assert.True(dialog.BindView.ModelContainerRotation!.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, dialog.BindView.txtReward!.text);
        var train = dialog.ItemShow;
        Assert.NotNull(train);
        Assert.Equal(offer.ItemID, train.TrainID);
        // In this state the train is only on display and takes no part in the track.
        Assert.IsType<Train.ShowState>(train.Fsm!.CurrentState);
        // It turns in the dialog's model view, which draws what is under its container.
        var view = dialog.BindView.ModelContainerRotation.SceneObject.GetComponent<ModelShowArtView>()!;
        Assert.True(train.Transform.IsChildOf(view.mModelRotateContainer!));

        _game.Tap(Button(UIFlyReward.BtnCloseAltName));
        _game.Host.Advance(0.5f);
        // Closing the dialog must give the shown train back, or each train offer would leave one
        // behind.
        Assert.False(train.Available);
    }

    [Theory]
    [InlineData(UIFlyReward.BtnCloseName)]
    [InlineData(UIFlyReward.BtnCloseAltName)]
    public void ClosingTheDialog_SendsTheOfferToTheColumn_WhereItFliesIntoItsRow(string closeName)
    {
        var offer = AddOffer(RewardType.AutoBuff);
        TapFlyer();
        // Gives the alternative close button the name of the case, so the tap below is answered
        // under either name. In the second case the name stays as it was.
        Lauch.UI.GetUIForm<UIFlyReward>()!.Transform.FindDeep(UIFlyReward.BtnCloseAltName)!.SceneObject.Name = closeName;

        _game.Tap(Button(closeName));

        // The state changes with the tap itself, while the dialog needs up to two frames more to
        // go.
        Assert.Equal(FlyState.CountDown, offer.State);
        _game.Host.Frames(2);
        Assert.Null(Dialog);
        var entry = EntryOf(offer);
        var rect = entry.rectTransform!;
        // On its way from the centre: not yet in its row, not yet tappable.
        Assert.NotEqual(Vector2.Zero, rect.AnchoredPosition);
        Assert.False(entry.Interactable);

        // The frame it arrives it still does not answer; the next one it does.
        while (rect.AnchoredPosition != Vector2.Zero)
        {
            _game.Host.Frames(1);
            Assert.False(entry.Interactable);
        }
        _game.Host.Frames(1);
        Assert.True(entry.Interactable);
        // Seconds are rounded down: 13.7 left reads 13s.
        Assert.Equal($"{(int)MathF.Floor(offer.LeftTime)}s", entry.BindView.txtLeftTime!.text);
        Assert.Equal("Auto Unload", entry.BindView.lb_Desc!.text);
    }

    [Fact]
    public void WaitingEntry_SlidesOutToTheRightInItsLastFifthOfASecond_AndHidesWhenTheOfferIsGone()
    {
        var offer = SendToColumn(RewardType.BoostBuff);
        _game.Host.Advance(1f);
        var entry = EntryOf(offer);
        float width = entry.rectTransform!.Size.X;

        // Time stands still while the game is paused: the entry sits where 0.1 s left puts it.
        Lauch.Base.GameSpeed = 0f;
        // The slide takes the last 0.2 s, so with 0.1 s left the entry is halfway out: a width of
        // 200 puts it at x = 100, with y unchanged.
        offer.LeftTime = 0.1f;
        _game.Host.Frames(1);
        Assert.Equal(width / 2f, entry.rectTransform.AnchoredPosition.X, 3);
        Assert.Equal(0f, entry.rectTransform.AnchoredPosition.Y, 3);
        Assert.False(entry.Interactable);

        Lauch.Base.GameSpeed = 1f;
        // Longer than the 0.1 s left, so the offer lapses and its entry must go with it.
        _game.Host.Advance(0.5f);
        Assert.Empty(Offers);
        Assert.Empty(Entries());
    }

    [Fact]
    public void TappingAWaitingEntry_ShowsTheOfferAgain_AndTheCountdownGoesOn()
    {
        var offer = SendToColumn(RewardType.SpeedBuff);
        _game.Host.Advance(1f);
        float before = offer.LeftTime;

        _game.Tap(EntryOf(offer).SceneObject);
        _game.Host.Advance(0.5f);

        Assert.Equal(FlyState.CountDownAndShow, offer.State);
        Assert.Same(offer, Dialog!.flyGoldInfo);
        _game.Host.Advance(1f);
        // About 1.5 s have passed since the first reading. A countdown stopped or restarted by the
        // tap would fail here.
        Assert.True(offer.LeftTime < before - 0.9f);
    }

    [Fact]
    public void Claiming_PlaysTheAdvertisementOfTheKind_GrantsTheReward_AndDropsTheOffer()
    {
        var offer = AddOffer(RewardType.SpeedBuff);
        TapFlyer();

        _game.Tap(Button(UIFlyReward.BtnSubmitName));

        // The placement name is made from the kind, so the advertisement can be told apart by
        // offer. The publisher finishes it at once here, so the reward is there without stepping a
        // frame.
        Assert.Equal(["FlyGold_SpeedBuff"], _game.Publisher.RewardedPlacements);
        Assert.True(Lauch.Buff.CheckActive(BuffType.Speed));
        Assert.Empty(Offers);
        _game.Host.Frames(30);
        Assert.Null(Dialog);
        Assert.Empty(Entries());
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("flyGold", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AnAdvertisementThatEndsAfterTheDialogClosed_StillGrantsItsOffer_Once()
    {
        // Holds the reward back until FinishRewardedAds, which makes room for the player to act
        // while the advertisement runs.
        _game.Publisher.DeferRewards = true;
        var offer = AddOffer(RewardType.BoostBuff);
        TapFlyer();
        _game.Tap(Button(UIFlyReward.BtnSubmitName));
        Assert.NotNull(Dialog);
        _game.Tap(Button(UIFlyReward.BtnCloseAltName));
        Assert.Equal(FlyState.CountDown, offer.State);

        _game.Publisher.FinishRewardedAds();

        Assert.True(Lauch.Buff.CheckActive(BuffType.Boost));
        // The late reward also takes the offer out of the column, where it was already counting
        // down.
        Assert.Empty(Offers);
    }

    [Fact]
    public void AnAdvertisementThatEndsAfterItsOfferWasDropped_GrantsNothing()
    {
        _game.Publisher.DeferRewards = true;
        AddOffer(RewardType.BoostBuff);
        TapFlyer();
        _game.Tap(Button(UIFlyReward.BtnSubmitName));
        _game.Tap(Button(UIFlyReward.BtnCloseAltName));
        // The wait runs out; the pooled offer object then carries the next offer.
        _game.Host.Advance(16f);
        Assert.Empty(Offers);
        // Of the same kind on purpose: if the late reward went by the object alone, it would claim
        // this offer by mistake.
        var next = AddOffer(RewardType.BoostBuff);

        _game.Publisher.FinishRewardedAds();

        Assert.False(Lauch.Buff.CheckActive(BuffType.Boost));
        Assert.Same(next, Assert.Single(Offers));
        // The new offer must be untouched, still on the flyer and not claimed.
        Assert.Equal(FlyState.Flying, next.State);
    }

    [Fact]
    [ExpectsLoggedError("flyGoldInfo is null")]
    public void ClaimWithoutAnOffer_LogsAndCloses()
    {
        Lauch.UI.OpenUIForm<UIFlyReward>(null, true);
        _game.Host.Advance(0.5f);

        _game.Tap(Button(UIFlyReward.BtnSubmitName));
        _game.Host.Frames(30);

        Assert.Contains(_game.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "flyGoldInfo is null");
        Assert.Null(Dialog);
        // The missing offer is noticed before an advertisement is asked for, so none is played for
        // nothing.
        Assert.Empty(_game.Publisher.RewardedPlacements);
    }

    [Fact]
    [ExpectsLoggedError("rewardID:999 is not find")]
    [ExpectsLoggedError("not find currentType:None")]
    public void AnOfferOfAnUnknownKind_LogsItsKind_AndLeavesTheTexts()
    {
        // Made by hand and never put in the world's list. The number 999 has no entry, which
        // leaves the kind at None and the texts empty.
        var offer = FlyGoldDatInfo.Create(999, 15f);
        Lauch.UI.OpenUIForm<UIFlyReward>(offer, true);
        Assert.Contains(_game.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "not find currentType:None");
        Assert.Equal(string.Empty, Dialog!.BindView.title!.text);
        // No schedule owns this offer, so the test has to return it to the pool itself.
        Tolvane.ReferencePool.Release(offer);
    }

    [Fact]
    public void FlyInformation_FindsItsPartsOnTheDialog_ByTheirPaths()
    {
        Lauch.UI.OpenUIForm<UIFlyReward>(null, true);
        var info = Dialog!.GetComponent<FlyInformation>()!;
        // Looks the parts up by path. They must be the very objects the dialog has bound, so a
        // renamed or moved node shows up here.
        info.GetBindInfoByPath();
        var bind = Dialog.BindView;
        Assert.Same(bind.title, info.title);
        Assert.Same(bind.Desc, info.Desc);
        Assert.Same(bind.txtReward, info.txtReward);
        Assert.Same(bind.ModelContainerRotation, info.ModelContainerRotation);
    }

    [Fact]
    public void LeavingAWorld_ReleasesItsOffers_ClosesTheirScreens_AndItsScheduleDrawsNoMore()
    {
        var waiting = SendToColumn(RewardType.BoostBuff);
        // Kept before the change, since Lauch.FlyGold answers with the new world's offers
        // afterwards.
        var old = Lauch.FlyGold.CurrentFlyGoldWorldInfo!;
        _game.Host.Advance(1f);
        // Puts the offer in both places at once, in the column and in an open dialog, so that
        // leaving has both to clear.
        _game.Tap(EntryOf(waiting).SceneObject);
        _game.Host.Advance(0.5f);
        Assert.NotNull(Dialog);

        _game.ChangeProcedure<ProcedureTransition>();
        _game.RunUntilPlaying();
        _game.Host.Frames(30);

        Assert.Equal(2, _game.CurrentWorldID);
        Assert.Empty(old.FlyRewardList);
        Assert.Null(Dialog);
        Assert.Empty(Entries());
        // Both schedules run on; only the new world's draws its next offer.
        _game.Host.Advance(70f);
        // Seventy seconds are more than the minute between offers, so an old schedule still
        // drawing would have filled this list.
        Assert.Empty(old.FlyRewardList);
        Assert.Single(Offers);
    }
}
