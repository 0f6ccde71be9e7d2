/*
 * Checks the rules of the first world's economy: merging items, upgrade prices and limits, loading
 * material, the order of buildings and the income. Tests mostly write counts or levels straight
 * into the world's data, call one operation and compare the outcome with worked numbers. Events
 * are queued, so a test that counts them subscribes through Count before acting and runs
 * Game.Frame before reading the total.
 */
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Tests.Economy.Support;
using TolvaneHost;

namespace RingRail.Game.Tests.Economy;

public sealed class WorldInfoTests : EconomyFixture
{
    private WorldInfo World => Game.WorldInfo;

    [Fact]
    public void NewWorld_HasOneLevelOneItem_AndTheStartingLimits()
    {
        Assert.Equal(1, World.WorldID);
        Assert.Equal(1, World.GetCurrentItemCount());
        Assert.Equal(1, World.GetItemCount(1));
        Assert.Equal(1, World.MaxCompoundID.Value);
        Assert.Equal(7, World.GetItemMaxCount());
        Assert.Equal(0d, World.GoldData.Count);
        Assert.Equal(0, World.CurrentBuildingID);
        Assert.Equal(50f, World.CapacityData.GetGrowUpValue(string.Empty));
        Assert.Equal(3f, World.GetTrainSpeed());
    }

    [Theory]
    [InlineData("add", 0, 20d)]
    [InlineData("add", 4, 103d)]
    [InlineData("merge", 1, 126d)]
    [InlineData("income", 1, 57.5d)]
    [InlineData("capacity", 8, 55000000d)]
    public void UpgradePrices_AreReadAtTheCurrentLevel(string upgrade, int level, double expected)
    {
        var data = Upgrade(upgrade);
        // The level is written directly, so nothing is paid. The argument -1 stays the same for
        // all rows, and the price follows CurrentLevel.
        data.CurrentLevel.Value = level;
        Assert.Equal(expected, data.GetLevelUpCost(-1).Count);
    }

    [Fact]
    public void Merge_TakesTheLowestFullLevel_AndMakesOneOfTheNext()
    {
        SetCounts((1, 3), (2, 3));
        Assert.Equal(1, World.GetCompoundItemID());

        // Both levels hold the three items a merge needs, and the lower one goes first: three of
        // level 1 become one of level 2, so 3 + 3 items turn into 0 + 4. Level 2 is then the next
        // on offer.
        World.Compound();

        Assert.Equal(0, World.GetItemCount(1));
        Assert.Equal(4, World.GetItemCount(2));
        Assert.Equal(2, World.GetCompoundItemID());
        Assert.Equal(2, World.MaxCompoundID.Value);
        Assert.Equal(1, World.CompoundLevelData.CurrentLevel.Value);
        Assert.Equal(4, World.GetCurrentItemCount());
    }

    [Fact]
    public void Merge_IsNeverOfferedForTheHighestLevel_AndDoesNothingWithoutOne()
    {
        // Level 1 is one item short of a merge. Level 10 has more than enough but is the top
        // level, so the answer is -1, meaning nothing to merge.
        SetCounts((1, 2), (10, 5));
        Assert.Equal(-1, World.GetCompoundItemID());
        var events = Count(ShowCompoundBallEventArg.EventId);

        World.Compound();
        Game.Frame();

        Assert.Equal(5, World.GetItemCount(10));
        Assert.Equal(0, World.CompoundLevelData.CurrentLevel.Value);
        Assert.Equal(0, events());
    }

    [Fact]
    public void GeneraItem_RaisesTheAddLevel_AndFiresTheCreateEvent()
    {
        var events = Count(ShowCreateBallEventArg.EventId);
        World.GeneraItem(1);
        World.GeneraItem(3);
        Game.Frame();

        // A new world already holds one level-1 item, so one more makes two. The add level counts
        // both calls, whatever level of item they create.
        Assert.Equal(2, World.GetItemCount(1));
        Assert.Equal(1, World.GetItemCount(3));
        Assert.Equal(2, World.AddLevelData.CurrentLevel.Value);
        Assert.Equal(2, events());
        Assert.Equal(60d, World.AddLevelData.GetLevelUpCost(-1).Count);
    }

    [Fact]
    public void CapacityLevel_StopsAtNine_WithAnItemLimitOfSixteen()
    {
        World.CapacityData.CurrentLevel.Value = 9;
        World.CapacityUp();
        Assert.Equal(9, World.CapacityData.CurrentLevel.Value);
        // The item limit is 7 plus the capacity level: 7 + 9 = 16 here, and 7 + 3 = 10 in the buff
        // test.
        Assert.Equal(16, World.GetItemMaxCount());
        Assert.Equal(600f, World.CapacityData.GetGrowUpValue(string.Empty));
    }

    [Fact]
    public void CapacityBuff_DoublesTheLoadCapacity_ButNotTheItemLimit()
    {
        World.CapacityData.CurrentLevel.Value = 3;
        Assert.Equal(140f, World.CapacityData.GetGrowUpValue(string.Empty));

        Game.Buff.AddBuffTime(BuffType.Capacity, 60f);

        Assert.Equal(280f, World.CapacityData.GetGrowUpValue(string.Empty));
        // The first argument picks the level to read, here 0 although the current level is 3. Its
        // plain value of 50 is doubled by the buff as well.
        Assert.Equal(100f, World.GetCapacityMax(0, string.Empty));
        Assert.Equal(10, World.GetItemMaxCount());
    }

    [Fact]
    public void AddMaterial_FillsUpToTheCapacity()
    {
        World.CurrentLoadMateriaCount.Value = 49;
        // The return value is the amount that really fitted, not the amount offered: with 49 of 50
        // loaded one piece fits, then none, and from 45 only 5 of 8 are taken.
        Assert.Equal(1, World.AddMaterial(1));
        Assert.Equal(0, World.AddMaterial(1));
        Assert.Equal(50, World.CurrentLoadMateriaCount.Value);

        World.CurrentLoadMateriaCount.Value = 45;
        Assert.Equal(5, World.AddMaterial(8));
        Assert.Equal(50, World.CurrentLoadMateriaCount.Value);
    }

    [Fact]
    public void Buildings_AreBuiltStrictlyInOrder()
    {
        var builds = World.Builds;
        Assert.Equal(BuildType.Building, builds[0].CurrentBuildType);
        Assert.Equal(BuildType.Init, builds[1].CurrentBuildType);

        builds[3].CurrentBuildCountData.Value = 10;
        // Building 2 needs 1000 pieces. At 999 it still holds building 3 back in Init, even though
        // that one already has 10 pieces of its own.
        builds[2].CurrentBuildCountData.Value = 999;
        Assert.Equal(BuildType.Init, builds[3].CurrentBuildType);
        builds[2].CurrentBuildCountData.Value = 1000;
        Assert.Equal(BuildType.Builded, builds[2].CurrentBuildType);
        // A building opens as soon as the one directly before it is full; buildings 0 and 1 are
        // still unfinished here.
        Assert.Equal(BuildType.Building, builds[3].CurrentBuildType);

        // Building 0 is still open, so it is the one under construction.
        Assert.Equal(0, World.CurrentBuildingID);
        Assert.False(World.IsBuildAllEnd);
    }

    [Fact]
    public void AddBuildCount_CompletesABuildingOnce_EvenWhenLatePiecesLand()
    {
        var progress = Count(ShowBuildProgressEventArg.EventId);
        var success = Count(ShowBuildSuccessEventArg.EventId);
        var first = World.Builds[0];
        // Two pieces short of 500: the first call gives 499, the second completes the building,
        // the third lands late. The count is not clamped and still reports progress, but success
        // is fired only at the crossing.
        first.CurrentBuildCountData.Value = 498;

        first.AddBuildCount(1);
        first.AddBuildCount(1);
        first.AddBuildCount(1);
        Game.Frame();

        Assert.Equal(501, first.CurrentBuildCount);
        Assert.Equal(3, progress());
        Assert.Equal(1, success());
        Assert.Equal(1, World.CurrentBuildingID);
        Assert.Equal("501/500", first.ToDataString());
    }

    [Fact]
    public void FinishedWorld_AnswersItsLastBuilding()
    {
        foreach (var build in World.Builds)
        {
            build.CompleteBuild();
        }
        Assert.True(World.IsBuildAllEnd);
        // With nothing left to build the index stays on the last building, 9, so callers can still
        // use it to look one up.
        Assert.Equal(9, World.CurrentBuildingID);
    }

    [Fact]
    public void GmCompleteBuild_CompletesOnlyTheBuildingUnderConstruction()
    {
        World.GM_CompleteBuild();
        Assert.Equal(BuildType.Builded, World.Builds[0].CurrentBuildType);
        Assert.Equal(500, World.Builds[0].CurrentBuildCount);
        Assert.Equal(0, World.Builds[1].CurrentBuildCount);
        Assert.Equal(1, World.CurrentBuildingID);
    }

    [Fact]
    public void StoneStrengthAndPieceGold_InWorldOne()
    {
        float hp = World.GetBrickAllHp(World.CurrentBuildingID);
        Assert.Equal(12f, hp);
        // The strength of 12 is shared among the pieces a stone yields; a result of 3 means that
        // StoneGetMaterialCount is 4.
        Assert.Equal(3f, hp / Lauch.App.StoneGetMaterialCount);
    }

    [Fact]
    public void ItemValue_UsesTheSinglePrecisionIncomeMultiplier()
    {
        World.IncomeLevelData.CurrentLevel.Value = 2;
        // Income level 2 multiplies by 1.2f, which lies slightly above 1.2. So 48 * 1.2f gives
        // 57.600002f, while the same product in double precision would round to the next lower
        // float and fail here.
        Assert.Equal(57.600002f, (float)World.GetAttackValueByItemID(3));
        // Level 11 lies past the highest item level and is worth 0 instead of throwing.
        Assert.Equal(0d, World.GetAttackValueByItemID(11));

        SetCounts((1, 2), (3, 1));
        // Two level-1 items at 4 and one level-3 item at 48, raised by 1.2, make 9.6 + 57.6 = 67.2
        // gold per second.
        Assert.Equal(2 * 4 * 1.2f + 48 * 1.2f, (float)World.GetCurrentProduceSpeedSec(), 3);
    }

    [Fact]
    public void ItemWatchFlag_IsPerLevelAndSaved()
    {
        Assert.False(World.CheckItemCanADAdd(4));
        World.SetItemWatchAD(4);
        Assert.True(World.CheckItemCanADAdd(4));
        Assert.False(World.CheckItemCanADAdd(5));
        // The key ends in the item level, which keeps the flags apart, and the value is in the
        // store without a restart.
        Assert.Equal(1, Game.Store.GetInt("<Root>.World1.WatchItem_4"));
    }

    /// <summary>
    /// Turns the name in the test data into the upgrade's data. Any name but the first three
    /// selects capacity, so a new upgrade needs its own arm.
    /// </summary>
    private GrowUpdataWithGood Upgrade(string name) => name switch
    {
        "add" => World.AddLevelData,
        "merge" => World.CompoundLevelData,
        "income" => World.IncomeLevelData,
        _ => World.CapacityData,
    };

    /// <summary>
    /// Replaces the whole item stock. The levels from 1 to ItemMaxCount are cleared first because a
    /// new world already owns one item, so levels not listed end at 0. Writing the counts directly
    /// leaves the add level alone, which GeneraItem would raise.
    /// </summary>
    private void SetCounts(params (int Level, int Count)[] counts)
    {
        for (int level = 1; level <= World.ItemMaxCount; level++)
        {
            World.GetItemCountData(level).Value = 0;
        }
        foreach (var (level, count) in counts)
        {
            World.GetItemCountData(level).Value = count;
        }
    }

    /// <summary>
    /// Returns a function, not a number, because events arrive only when a frame runs; the caller
    /// reads the total afterwards. The subscription belongs to the current game's scene and does
    /// not carry over a Restart.
    /// </summary>
    private Func<int> Count(int eventId)
    {
        int count = 0;
        Game.Loop.Scene.FindComponent<EventComponent>()!.Subscribe(eventId, (_, _) => count++);
        return () => count;
    }
}
