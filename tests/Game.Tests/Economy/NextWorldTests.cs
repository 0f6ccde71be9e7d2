/*
 * Checks what unlocking a further world does to prices, stone strength, saved progress and
 * analytics. The tests start from the fixture's new game in world 1, or write a world ID and
 * restart so that the world data is rebuilt for it. UnlockNextWorld puts a new object behind
 * Game.WorldInfo, so the property is read again after the call. Saved values are checked straight
 * against the store's keys, without another restart.
 */
using RingRail.Game.Economy.Compound;
using RingRail.Game.Services;
using RingRail.Game.Tests.Economy.Support;

namespace RingRail.Game.Tests.Economy;

public sealed class NextWorldTests : EconomyFixture
{
    [Fact]
    public void UnlockNextWorld_FromThree_GivesWorldFourOnTemplateOneWithFactorFour()
    {
        // Writing the ID is only half of the set-up: the restart saves it and builds the world
        // data for world 3.
        Game.World.CurrentWorldID.Value = 3;
        Restart();
        Assert.Equal(3, Game.WorldInfo.WorldID);
        // The services outlive the restart, so records of the first run are still listed and would
        // shift the indexes checked below.
        Services.Analytics.Clear();

        Game.World.UnlockNextWorld();

        var world = Game.WorldInfo;
        Assert.Equal(4, world.WorldID);
        Assert.Equal(4, Game.Store.GetInt("CompoundWorld"));
        Assert.Equal("World1", ConstClassValue.GetWorldStr(world.WorldID));
        Assert.Equal(80d, world.AddLevelData.GetLevelUpCost(-1).Count);
        Assert.Equal(200d, world.CompoundLevelData.GetLevelUpCost(-1).Count);
        // Capacity prices scale by 2 * world - 1 and not by the world itself: 1000 * 7 = 7000,
        // while the add price is 20 * 4 = 80.
        Assert.Equal(7000d, world.CapacityData.GetLevelUpCost(-1).Count);
        Assert.Equal(48f, world.GetBrickAllHp(0));
        Assert.Equal("0004", world.GetStatisticsValue());
        Assert.Equal(AnalyticsRecord.CustomKind, Services.Analytics[0].Kind);
        Assert.Equal("FactoryUnlock", Services.Analytics[0].Name);
        // The event carries the world being left, 3, although the current world is already 4.
        Assert.Equal(["0003"], Services.Analytics[0].Values);
        Assert.Equal(AnalyticsRecord.LevelTotalKind, Services.Analytics[1].Kind);
    }

    [Fact]
    public void WorldTwo_PricesAndStones_CarryTheWorldFactor()
    {
        Game.World.UnlockNextWorld();
        var world = Game.WorldInfo;

        Assert.Equal(40d, world.AddLevelData.GetLevelUpCost(-1).Count);
        Assert.Equal(100d, world.CompoundLevelData.GetLevelUpCost(-1).Count);
        Assert.Equal(40d, world.IncomeLevelData.GetLevelUpCost(-1).Count);
        Assert.Equal(3000d, world.CapacityData.GetLevelUpCost(-1).Count);
        world.AddLevelData.CurrentLevel.Value = 4;
        world.CapacityData.CurrentLevel.Value = 8;
        // Level 4 costs 103 in world 1, so world 2 doubles it; the capacity price below triples
        // 55000000.
        Assert.Equal(206d, world.AddLevelData.GetLevelUpCost(-1).Count);
        Assert.Equal(165000000d, world.CapacityData.GetLevelUpCost(-1).Count);
        // While building 3 is under construction a stone holds 1008 and each of its four pieces pays 252.
        Assert.Equal(1008f, world.GetBrickAllHp(3));
        Assert.Equal(252f, world.GetBrickAllHp(3) / 4);
    }

    [Fact]
    public void NextWorld_StartsFresh_AndTheOldWorldKeepsItsSavedValues()
    {
        var first = Game.WorldInfo;
        first.GoldData.AddCount(500d, string.Empty);
        first.GeneraItem(1);
        first.Builds[0].AddBuildCount(20);

        Game.World.UnlockNextWorld();
        var second = Game.WorldInfo;

        Assert.Equal(0d, second.GoldData.Count);
        Assert.Equal(1, second.GetCurrentItemCount());
        Assert.Equal(0, second.AddLevelData.CurrentLevel.Value);
        Assert.Equal(0, second.Builds[0].CurrentBuildCount);
        // The old world's node leaves the live tree, but its values stay in the store under the
        // same paths.
        Assert.Null(Game.DataNode.GetNode("World1"));
        Assert.Equal("500", Game.Store.GetString("Good_Gold_1_Gold"));
        // One item from the start of the world plus the generated one.
        Assert.Equal(2, Game.Store.GetInt("<Root>.World1.Item_1"));
        Assert.Equal(20, Game.Store.GetInt("<Root>.World1.BuildIndex_0"));
        Assert.Equal(2, Game.FlyGold.FlyGoldWorldInfoList.Count);
    }

    [Fact]
    public void StatisticsValue_IsFourDigits()
    {
        Game.World.CurrentWorldID.Value = 12;
        Restart();
        Assert.Equal("0012", Game.WorldInfo.GetStatisticsValue());
    }
}
