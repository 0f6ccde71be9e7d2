/*
 * Checks the reward offers that fly in at intervals: when they appear, how they pass through their
 * states, what they grant and which kinds may be drawn. The rows below replace the fixture's
 * tables, and each offer row points to its reward by RewardID. Game.Advance drives the schedule,
 * which needs a rewarded ad ready to count up to 60 seconds. A test then plays the part of the
 * screen by changing the offer's state and claiming the reward.
 */
using RingRail.Game.App.Config;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Tests.Economy.Support;

namespace RingRail.Game.Tests.Economy;

public sealed class FlyGoldTests : EconomyFixture
{
    protected override IEnumerable<FlyGoldConfigInfo> FlyGoldRows =>
    [
        new() { ID = 1, RewardID = 101 },
        new() { ID = 2, RewardID = 102 },
        new() { ID = 3, RewardID = 103 },
        new() { ID = 4, RewardID = 104 },
    ];

    /// <summary>
    /// The number depends on the type: seconds of a buff (30 and 45), seconds of production paid as
    /// gold (120), or a number of items (1).
    /// </summary>
    protected override IEnumerable<RewardConfigInfo> RewardRows =>
    [
        Reward(101, RewardType.BoostBuff, 30d),
        Reward(102, RewardType.TimeGold, 120d),
        Reward(103, RewardType.CompoundAdd, 1d),
        Reward(104, RewardType.SpeedBuff, 45d),
    ];

    private FlyGoldWorldInfo Schedule => Game.FlyGold.CurrentFlyGoldWorldInfo!;

    [Fact]
    public void NoRewardedAdReady_NoOfferEverAppears_AndTheIntervalStands()
    {
        Services.RewardedReady = false;
        // Five intervals' worth of time, yet the show time stays at zero because no ad is ready.
        Game.Advance(300f);
        Assert.Empty(Schedule.FlyRewardList);
        Assert.Equal(0f, Schedule.CurrentShowTime);
    }

    [Fact]
    public void Interval_CountsOnlyWhileAnAdIsReady()
    {
        Game.Advance(59f);
        Services.RewardedReady = false;
        // These 30 seconds do not count. The 59 before them and the 1.1 after make 60.1, just past
        // the interval.
        Game.Advance(30f);
        Assert.Empty(Schedule.FlyRewardList);
        Assert.InRange(Schedule.CurrentShowTime, 58.9f, 59.1f);

        Services.RewardedReady = true;
        Game.Advance(1.1f);

        var offer = Assert.Single(Schedule.FlyRewardList);
        Assert.Equal(FlyState.Flying, offer.State);
        Assert.Equal(15f, offer.LeftTime);
    }

    [Fact]
    public void DeclinedOffer_LeavesTheSideList15SecondsLater_WhileTheNextIsScheduled()
    {
        Game.Advance(60.1f);
        var first = Assert.Single(Schedule.FlyRewardList);
        int firstReward = first.RewardID;
        Game.FlyGold.ChangeFlyGoldInfoState(first, FlyState.Show);
        // In CountDown the 15 seconds of the offer start to run: it is still listed after 14.8 and
        // gone after 15.2.
        Game.FlyGold.ChangeFlyGoldInfoState(first, FlyState.CountDown);

        Game.Advance(14.8f);
        Assert.Contains(Schedule.FlyRewardList, o => o.RewardID == firstReward && o.State == FlyState.CountDown);
        Game.Advance(0.4f);
        Assert.Empty(Schedule.FlyRewardList);

        // The interval kept running during the countdown: 14.8 + 0.4 + 45 makes 60.2 seconds, so
        // the next offer is due.
        Game.Advance(45f);
        Assert.Single(Schedule.FlyRewardList);
    }

    [Fact]
    public void FlyingOffer_StopsTheInterval()
    {
        Game.Advance(60.1f);
        // Time for two more offers passes, but the first is still Flying, so the show time stands
        // near zero and the list keeps its one entry.
        Game.Advance(120f);
        Assert.Single(Schedule.FlyRewardList);
        Assert.InRange(Schedule.CurrentShowTime, 0f, 0.2f);
    }

    [Fact]
    public void TimeGold_PaysTheProductionAtTheDraw()
    {
        // Two level-1 items in world 1 make 8 gold per second.
        var world = Game.WorldInfo;
        world.GetItemCountData(1).Value = 2;
        Assert.Equal(8d, world.GetCurrentProduceSpeedSec());

        var offer = CoinFlyGoldInfo.CreateCustomFlyGold(102, 15f);
        // This item raises production after the offer was made, but the offer keeps the 8 per
        // second it was created with and pays 8 × 120 = 960.
        world.GeneraItem(5);
        Game.FlyGold.GetFlyReward(offer);

        Assert.Equal(960d, world.GoldData.Count);
        Assert.Equal(8d, offer.ProduceSpeedSec);
        Assert.Equal(120d, offer.Count);
    }

    [Fact]
    public void BuffAndItemOffers_GrantTheirRewards()
    {
        var boost = CustomTimeBuffFlyGoldInfo.CreateCustomFlyGold(101, 15f);
        var item = CompoundItemFlyGoldInfo.CreateItemFlyGold(103, 15f);
        // The item's level is settled when the offer is created: the one made before this line
        // grants level 1, the one after it level 4.
        Game.WorldInfo.MaxCompoundID.Value = 4;
        var item4 = CompoundItemFlyGoldInfo.CreateItemFlyGold(103, 15f);

        Game.FlyGold.GetReward(boost);
        Game.FlyGold.GetReward(item);
        Game.FlyGold.GetReward(item4);

        Assert.Equal(Clock.Now.Ticks + TimeSpan.FromSeconds(30).Ticks, Game.Buff.GetEndTime(BuffType.Boost));
        Assert.Equal(2, Game.WorldInfo.GetItemCount(1));
        Assert.Equal(1, Game.WorldInfo.GetItemCount(4));
    }

    [Fact]
    public void Draw_LeavesOutItemsAtTheLimit_AndGoldWithoutProduction()
    {
        var world = Game.WorldInfo;
        world.GetItemCountData(1).Value = 7;
        // A fixed seed gives the same draws on each run. With seven level-1 items there is no room
        // for another, so CompoundAdd must not turn up in 40 draws.
        Game.FlyGold.Random = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            var offer = Game.FlyGold.GetRandomFlyRewardInfo(string.Empty);
            Assert.NotNull(offer);
            Assert.NotEqual(RewardType.CompoundAdd, offer!.RewardType);
        }

        // Without items nothing is produced, so a TimeGold offer would be worth nothing and is
        // left out, while the free room brings CompoundAdd back.
        world.GetItemCountData(1).Value = 0;
        var kinds = new HashSet<RewardType>();
        for (int i = 0; i < 40; i++)
        {
            kinds.Add(Game.FlyGold.GetRandomFlyRewardInfo(string.Empty)!.RewardType);
        }
        Assert.DoesNotContain(RewardType.TimeGold, kinds);
        Assert.Contains(RewardType.CompoundAdd, kinds);
    }

    [Fact]
    public void AcceptedOffer_IsGrantedThenRemoved()
    {
        Game.FlyGold.GM_AddFlyGold(RewardType.SpeedBuff);
        var offer = Assert.Single(Schedule.FlyRewardList);
        Game.FlyGold.ChangeFlyGoldInfoState(offer, FlyState.Show);

        // The reward is granted first, then the change to Init lets the offer leave the list.
        Game.FlyGold.GetFlyReward(offer);
        Game.FlyGold.ChangeFlyGoldInfoState(offer, FlyState.Init);

        Assert.Empty(Schedule.FlyRewardList);
        Assert.True(Game.Buff.CheckActive(BuffType.Speed));
        Assert.Equal(Clock.Now.Ticks + TimeSpan.FromSeconds(45).Ticks, Game.Buff.GetEndTime(BuffType.Speed));
    }

    [Fact]
    public void StateChanges_AreAnnounced()
    {
        var states = new List<FlyState>();
        Game.Loop.Scene.FindComponent<TolvaneHost.EventComponent>()!.Subscribe(ShowFlyGoldStateChangeEvent.EventId,
            (_, e) => states.Add(((ShowFlyGoldStateChangeEvent)e).Data!.State));
        Game.FlyGold.GM_AddFlyGold(RewardType.BoostBuff);
        // A frame after each change delivers its event before the state moves on. Setting Show a
        // second time changes nothing and announces nothing, so two entries remain from three
        // steps.
        Game.Frame();
        var offer = Schedule.FlyRewardList[0];
        Game.FlyGold.ChangeFlyGoldInfoState(offer, FlyState.Show);
        Game.Frame();
        Game.FlyGold.ChangeFlyGoldInfoState(offer, FlyState.Show);
        Game.Frame();

        Assert.Equal([FlyState.Flying, FlyState.Show], states);
    }

    private static RewardConfigInfo Reward(int id, RewardType type, double count) =>
        new() { ID = id, RewardTypeList = [(int)type], CountList = [count] };
}

/// <summary>
/// Keeps the fixture's own tables, which hold no offer to draw. It is a class of its own because
/// the rows are overridden per class. More than two intervals pass without an offer.
/// </summary>
public sealed class FlyGoldEmptyTableTests : EconomyFixture
{
    [Fact]
    public void EmptyTable_GivesNoOffer()
    {
        Assert.Null(Game.FlyGold.GetRandomFlyRewardInfo(string.Empty));
        Game.Advance(130f);
        Assert.Empty(Game.FlyGold.CurrentFlyGoldWorldInfo!.FlyRewardList);
    }
}
