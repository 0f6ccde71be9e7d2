/*
 * Checks when DataAdvertising asks the publisher services for interstitial and rewarded ads, and
 * how it counts placements per day. The tests drive it through button presses, rewarded requests
 * and the fixture's clock, then read what the fake services recorded, the counters and the saved
 * store. The press rule, the timer rule, the no-ad buff and the pass flag all meet in the same
 * object, so each test sets up only the state it needs. Restart brings the model up again from
 * what was saved.
 */
using RingRail.Game.App;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Tests.Economy.Support;
using TolvaneHost;

namespace RingRail.Game.Tests.Economy;

public sealed class AdvertisingTests : EconomyFixture
{
    /// <summary>
    /// Looked up through Game on each use, so that after a Restart the tests reach the current
    /// model and not the earlier one.
    /// </summary>
    private DataAdvertising Ads => Game.Advertising;

    [Fact]
    public void PressRule_AsksForAnInterstitialOnEveryThirtiethPress()
    {
        // Stops one short of the limit to pin the boundary at exactly 30. The second round of 29 +
        // 1 shows that the count starts again from zero.
        Press(29);
        Assert.Equal(0, Services.InterstitialCount);
        Press(1);
        Assert.Equal(1, Services.InterstitialCount);
        Assert.Equal(0, Ads.InterstitialAD.PressButtonCount);
        Press(29);
        Assert.Equal(1, Services.InterstitialCount);
        Press(1);
        Assert.Equal(2, Services.InterstitialCount);
    }

    [Fact]
    public void RewardedRequest_RestartsThePressCount()
    {
        // Without the restart, 20 + 29 = 49 presses would have passed 30 and asked for an
        // interstitial.
        Press(20);
        Ads.ShowRewardAD(() => { }, AdvertisingUtility.Offline, false);
        Press(29);
        Assert.Equal(0, Services.InterstitialCount);
        Press(1);
        Assert.Equal(1, Services.InterstitialCount);
    }

    [Fact]
    public void NoAdBuffOrFlag_PassesInterstitials_ButRewardedAdsStillPlay()
    {
        Game.Buff.AddBuffTime(BuffType.NoAD, 600f);
        Press(30);
        Assert.Equal(0, Services.InterstitialCount);
        // The thirtieth press still resets the count even though the buff kept the interstitial
        // from being asked for.
        Assert.Equal(0, Ads.InterstitialAD.PressButtonCount);

        int rewarded = 0;
        Ads.ShowRewardAD(() => rewarded++, AdvertisingUtility.Compound, false);
        Assert.Equal(1, rewarded);
        Assert.Equal([AdvertisingUtility.Compound], Services.RewardedPlacements);

        // One second beyond the 600 of the buff, so that from here on the pass flag alone holds
        // interstitials back.
        Clock.AdvanceSeconds(601);
        Ads.PassAdvertising = true;
        Press(30);
        Assert.Equal(0, Services.InterstitialCount);
        Assert.Equal(1, Game.Store.GetInt("<Root>.Adverstising_isNoAdd"));
    }

    [Fact]
    public void PassedAndMustShow_GrantsWithoutAnAdvertisement()
    {
        Ads.PassAdvertising = true;
        int rewarded = 0;
        // With the last argument true and ads passed, the reward comes at once and no placement
        // reaches the services, yet the use still counts towards the daily limit.
        Ads.ShowRewardAD(() => rewarded++, DataAdvertising.SizeUpADKey, true);

        Assert.Equal(1, rewarded);
        Assert.Empty(Services.RewardedPlacements);
        Assert.Equal(1, Ads.GetDayResetData(DataAdvertising.SizeUpADKey).CurrentCount.Value);
    }

    [Fact]
    public void RewardedNotReady_ShowsTheMessage_AndGrantsNothing()
    {
        var messages = new List<string>();
        // Lauch.Messages is reached statically and outlives this test, so the handler is removed
        // in the finally block even when an assertion fails.
        Action<string> listen = messages.Add;
        Lauch.Messages.Requested += listen;
        try
        {
            Services.RewardedReady = false;
            int rewarded = 0;
            Ads.ShowRewardAD(() => rewarded++, AdvertisingUtility.Offline, false);

            Assert.Equal(0, rewarded);
            Assert.Equal(["Please Wait,AD not ready"], messages);
            Assert.Empty(Services.RewardedPlacements);
        }
        finally
        {
            Lauch.Messages.Requested -= listen;
        }
    }

    [Fact]
    public void RewardedClosedEarly_GrantsNothing_CountsNothing_FiresNothing()
    {
        int events = 0;
        Game.Loop.Scene.FindComponent<EventComponent>()!.Subscribe(ShowWatchADSuccessEventArg.EventId, (_, _) => events++);
        Services.WatchToEnd = false;
        int rewarded = 0;

        Ads.ShowRewardAD(() => rewarded++, AdvertisingUtility.GeneratorCount, false);
        // The frame gives a queued event its chance to arrive; without it, zero events could just
        // mean that the check came too early.
        Game.Frame();

        Assert.Equal(0, rewarded);
        Assert.Equal(0, events);
        Assert.Equal(0, Ads.RewardAD.GetOrCreateDayResetDataByadType(AdvertisingUtility.GeneratorCount).CurrentCount.Value);
    }

    [Fact]
    public void RewardedWatched_FiresSuccess_ThenCountsThePlacement()
    {
        string? placement = null;
        Game.Loop.Scene.FindComponent<EventComponent>()!.Subscribe(ShowWatchADSuccessEventArg.EventId,
            (_, e) => placement = ((ShowWatchADSuccessEventArg)e).AdType);

        Ads.ShowRewardAD(() => { }, AdvertisingUtility.GetNewItem, false);
        // The event is read only after a frame has run, as the handler need not have been called
        // when ShowRewardAD returns.
        Game.Frame();

        Assert.Equal(AdvertisingUtility.GetNewItem, placement);
        var counter = Ads.RewardAD.GetOrCreateDayResetDataByadType(AdvertisingUtility.GetNewItem);
        // Asking twice must give the same counter, or uses would be split between objects.
        Assert.Same(counter, Ads.RewardAD.GetOrCreateDayResetDataByadType(AdvertisingUtility.GetNewItem));
        Assert.Equal(1, counter.CurrentCount.Value);
        // A placement counter created on request has no practical daily limit, unlike the counters
        // with a maximum of 10.
        Assert.Equal(int.MaxValue, counter.MaxCount);
        Assert.Equal(1, Game.Store.GetInt("<Root>.Adverstising_GetNewItemCount"));
    }

    [Fact]
    public void DailyCounter_IsSpentByTen_AndStartsAgainOnTheNextDay()
    {
        var counter = Ads.GetDayResetData(DataAdvertising.GeneratorCountADKey);
        Assert.Equal(10, counter.MaxCount);
        for (int i = 0; i < 10; i++)
        {
            counter.AddUseCount();
        }
        Assert.False(counter.CanUse);
        Assert.Equal(0, counter.LeftCount);

        // An hour later on the same day, a restart must not give back the spent uses.
        Clock.AdvanceSeconds(3600);
        Restart();
        Assert.False(Ads.GetDayResetData(DataAdvertising.GeneratorCountADKey).CanUse);

        // Half past midnight on the next date: the new calendar day brings the reset once the
        // model starts again.
        Clock.Now = Clock.Now.Date.AddDays(1).AddHours(0.5);
        Restart();
        var next = Ads.GetDayResetData(DataAdvertising.GeneratorCountADKey);
        Assert.True(next.CanUse);
        Assert.Equal(0, next.CurrentCount.Value);
        // The text puts uses spent before the maximum; uses left would have read 10/10.
        Assert.Equal("0/10", next.ToString());
        Assert.Equal(Clock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Game.Store.GetString("<Root>.Adverstising_R907_GeneratorCount_adCountLastTime"));
    }

    [Fact]
    public void DailyCounter_DoesNotResetAtMidnightWhileRunning()
    {
        var counter = Ads.GetDayResetData(DataAdvertising.FireCountADKey);
        counter.AddUseCount();
        // The date changes but no Restart follows, so the count of 1 has to stay.
        Clock.Now = Clock.Now.Date.AddDays(1).AddMinutes(1);
        Game.Advance(0.1f);
        Assert.Equal(1, counter.CurrentCount.Value);
        // The space at the end belongs to the key; the lookup fails without it.
        Assert.True(Game.Store.Has("<Root>.Adverstising_R907_Fire_adCountLastRecrdTime "));
    }

    [Fact]
    public void TimerRule_WhenOn_AsksEveryUpdateOnceDue_UntilARewardedRequest()
    {
        // The timer is set to one second: nothing is asked at 0.9, and at 1.1 it is due. The check
        // is for at least one because a due timer asks again on each update.
        Ads.InitAutoShowADInfo(false, 30, true, 1f, false, 0f);
        Game.Advance(0.9f);
        Assert.Equal(0, Services.InterstitialCount);
        Game.Advance(0.2f);
        Assert.True(Services.InterstitialCount >= 1);

        Ads.ShowRewardAD(() => { }, string.Empty, false);
        // Read after the rewarded request, so the comparison covers just the frame that follows.
        int after = Services.InterstitialCount;
        Game.Frame();
        Assert.Equal(after, Services.InterstitialCount);
    }

    private void Press(int count)
    {
        // Presses are added one by one, so the rule is applied at each of them, as with real
        // button presses.
        for (int i = 0; i < count; i++)
        {
            Ads.AddPressCount();
        }
    }
}
