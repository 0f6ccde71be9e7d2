/*
 * Checks amounts of goods, the wallets that hold them, and the levels and unlocks paid from them.
 * GoodStruct is a plain typed amount; GoodInfo is a named wallet that saves each change and
 * announces it by an event. The GrowUpdata family and UnlockDataWithGood keep a saved value under
 * a data node, and their paying forms take a price function and a wallet. Each test uses its own
 * wallet key, which keeps the saved entries apart.
 */
using RingRail.Game.Economy.Goods;
using RingRail.Game.Tests.Economy.Support;
using TolvaneHost;

namespace RingRail.Game.Tests.Economy;

public sealed class GoodsTests : EconomyFixture
{
    [Fact]
    public void GoodStruct_AddsSameTypes_AndRefusesMixedTypes()
    {
        // An amount given without a type is gold, which is why these two can be added.
        var sum = new GoodStruct(5d) + new GoodStruct(GoodType.Gold, 2.5d);
        Assert.Equal(GoodType.Gold, sum.Type);
        Assert.Equal(7.5d, (double)sum);
        Assert.Equal(15d, (new GoodStruct(5d) * 3).Count);

        // The messages are compared in full, and the one for adding ends in "cant add" while the
        // one for subtracting does not.
        var add = Assert.Throws<ArgumentException>(() => new GoodStruct(1d) + new GoodStruct(GoodType.Diamond, 1d));
        Assert.Equal("GoodType:Gold!=GoodType:Diamond cant add", add.Message);
        var sub = Assert.Throws<ArgumentException>(() => new GoodStruct(1d) - new GoodStruct(GoodType.Diamond, 1d));
        Assert.Equal("GoodType:Gold!=GoodType:Diamond", sub.Message);
    }

    [Fact]
    public void GoodInfo_IsNamedAndSavedByKeyAndTypeName_AndTwoInfosShareOneAmount()
    {
        var gold = GoodInfo.Create("Gold_7", GoodType.Gold, 0d);
        gold.AddCount(12.5d, string.Empty);

        Assert.Equal("Good_Gold_7_Gold", gold.SelfDataNode!.Name);
        Assert.Equal("12.5", Game.Store.GetString("Good_Gold_7_Gold"));
        // The saved amount wins over the starting amount: this info is given 0 but begins at 12.5.
        // The lookup below returns the info created last.
        var again = GoodInfo.Create("Gold_7", GoodType.Gold, 0d);
        Assert.Equal(12.5d, again.Count);
        Assert.Same(again, Game.Data.GetData<DataGood>().GetGoodInfo(GoodType.Gold, "Gold_7"));
    }

    [Fact]
    public void GoodInfo_ChangeEvents_CarryTheAddedAmount_OrTheNewAmountForSet()
    {
        var events = new List<(double Add, string Change)>();
        Game.Loop.Scene.FindComponent<EventComponent>()!.Subscribe(ShowGoodsChangeEventArgs.EventId,
            (_, e) => events.Add((((ShowGoodsChangeEventArgs)e).AddCount, ((ShowGoodsChangeEventArgs)e).ChangeType)));
        var gold = GoodInfo.Create("Gold_8", GoodType.Gold, 10d);

        gold.CostPrize(25d, string.Empty);
        // The wallet goes from 10 to -15 and then to 50. The event for SetCount carries the new
        // amount 50, not the difference of 65, and is told apart by "Set".
        gold.SetCount(50d);
        Game.Frame();

        Assert.Equal([(-25d, ""), (50d, "Set")], events);
        Assert.Equal(50d, gold.Count);
    }

    [Fact]
    public void CostPrize_WithoutACheck_StoresANegativeAmount()
    {
        var gold = GoodInfo.Create("Gold_9", GoodType.Gold, 10d);
        // The price is taken without a check: 10 - 25 leaves -15, which is saved as it is. Even a
        // price of zero is then too much.
        gold.CostPrize(25d, string.Empty);

        Assert.Equal(-15d, gold.Count);
        Assert.False(gold.CheckEnoughCount(0d));
        Assert.Equal("-15", Game.Store.GetString("Good_Gold_9_Gold"));
    }

    [Fact]
    [ExpectsLoggedError("is not find")]
    public void DataGood_CheckEnoughCount_ForAMissingGood_IsFalse()
    {
        // A wallet that does not exist counts as not having enough; the error is logged and
        // nothing is thrown.
        Assert.False(Game.Data.GetData<DataGood>().CheckEnoughCount(GoodType.Diamond, 1d, "nobody"));
        Assert.Null(Game.Data.GetData<DataGood>().GetGoodInfo(GoodType.Diamond, "nobody"));
    }

    [Fact]
    public void GrowUpdata_ClampsAtItsMaximum()
    {
        var level = GrowUpdata.Create("Clamp", 8, 9, Game.DataNode.Root, null);
        // 8 + 3 would be 11, but the level stops at the maximum of 9. Reset returns to the 8 given
        // at creation, not to zero.
        level.UpLevel(3);
        Assert.Equal(9, level.CurrentLevel.Value);
        level.UpLevel();
        Assert.Equal(9, level.CurrentLevel.Value);
        Assert.True(level.IsMaxLevel);
        Assert.Equal(9, Game.Store.GetInt("<Root>.Clamp"));
        level.Reset();
        Assert.Equal(8, level.CurrentLevel.Value);
    }

    [Fact]
    public void GrowUpdataWithGood_PaysFromTheWallet_AndDoesNothingWhenShort()
    {
        var wallet = GoodInfo.Create("Gold_10", GoodType.Gold, 30d);
        var level = GrowUpdataWithGood.Create("Paid", 4, GrowUpdata.NoMaxLevel, Game.DataNode.Root, null,
            static (l, t) => new GoodStruct(t, 10d * l), wallet);

        // -1 stands for the current level, here 4, where the price is 10 × 4 = 40. The wallet
        // holds 30, so UpLevel changes neither level nor gold.
        Assert.Equal(level.GetLevelUpCost(4).Count, level.GetLevelUpCost(-1).Count);
        level.UpLevel();
        Assert.Equal(4, level.CurrentLevel.Value);
        Assert.Equal(30d, wallet.Count);

        // Now the wallet holds exactly 40, and an amount equal to the price is enough.
        wallet.AddCount(10d, string.Empty);
        Assert.True(level.CheckCanLevelUp());
        level.UpLevel();
        Assert.Equal(5, level.CurrentLevel.Value);
        Assert.Equal(0d, wallet.Count);
    }

    [Fact]
    public void GrowUpdataWithGoodTakeAd_RaisesTheLevelOnEverySecondAd()
    {
        var wallet = GoodInfo.Create("Gold_11", GoodType.Gold, 0d);
        var level = GrowUpdataWithGoodTakeAd.Create("ByAd", 0, 9, Game.DataNode.Root, null,
            static (l, t) => new GoodStruct(t, 1d), wallet, 2);

        // The last argument asks for two ads a level. The first call only counts and returns
        // false; the second raises the level and sets the ad count back to zero. That count is
        // saved under its own key.
        Assert.False(level.UpLevelByAd());
        Assert.True(level.UpLevelByAd());
        Assert.Equal(1, level.CurrentLevel.Value);
        Assert.Equal(0, level.CurrentWatchAdCount.Value);
        Assert.True(Game.Store.Has("<Root>.ByAd_adCount"));
    }

    [Fact]
    public void UnlockDataWithGood_PaysOnce_OrUnlocksFree()
    {
        var wallet = GoodInfo.Create("Gold_12", GoodType.Gold, 5d);
        var unlock = UnlockDataWithGood.Create("Door", false, Game.DataNode.Root, static t => new GoodStruct(t, 8d), wallet);

        // The price is 8 and the wallet holds 5, so nothing opens. UnlockPassGold opens it without
        // touching the wallet, and once open it can no longer be bought.
        unlock.Unlock();
        Assert.False(unlock.IsUnlock.Value);
        unlock.UnlockPassGold();

        Assert.True(unlock.IsUnlock.Value);
        Assert.Equal(5d, wallet.Count);
        Assert.False(unlock.CheckCanUnlock());
        Assert.Equal(1, Game.Store.GetInt("<Root>.Door"));
    }
}
