/*
 * Plays a whole world through the model, then checks that progress survives in the preferences
 * file and across a restart. The long test alternates buying (BuyWhatIsAffordable, through TryPay)
 * with delivering (DeliverOneLoad) until all buildings stand, then moves on to world two. Snapshot
 * freezes a world's state as a value, which is compared with the raw file read by ReadPrefs and
 * with the restarted model. The shorter test sets up a mixed state directly and restarts.
 */
using System.Text.Json;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Tests.Economy.Support;

namespace RingRail.Game.Tests.Economy;

/// <summary>Plays the economy headless through the model's operations only, as the screens and trains will.</summary>
public sealed class EconomyPlaythroughTests : EconomyFixture
{
    [Fact]
    public void WorldOne_PlaysToCompletion_MovesToWorldTwo_AndTheSavedFileHoldsWhatTheModelSays()
    {
        var world = Game.WorldInfo;
        int delivered = 0;
        double earned = 0d;
        // Ends only because each round delivers something: a load that stayed at zero pieces would
        // keep this loop running.
        while (!world.IsBuildAllEnd)
        {
            BuyWhatIsAffordable(world);
            var (pieces, gold) = DeliverOneLoad(world);
            delivered += pieces;
            earned += gold;
            Game.Frame();
        }

        // Holds exactly because DeliverOneLoad never counts more pieces than the building still
        // needs.
        Assert.Equal(WorldTables.ExpandNeedList.Sum(), delivered);
        Assert.True(world.AddLevelData.CurrentLevel.Value > 1);
        Assert.True(world.CompoundLevelData.CurrentLevel.Value > 0);
        Assert.True(world.IncomeLevelData.CurrentLevel.Value > 0);
        Assert.True(world.CapacityData.CurrentLevel.Value > 0);
        Assert.True(world.MaxCompoundID.Value > 2);
        // More earned than is left in hand shows that upgrades were paid for out of the
        // deliveries.
        Assert.True(earned > world.GoldData.Count);
        Assert.Equal(9, world.CurrentBuildingID);

        // Taken before the unlock, since Game.WorldInfo gives world two afterwards and world one
        // is then checked only through the file.
        var worldOne = Snapshot(world);
        Game.World.UnlockNextWorld();
        var two = Game.WorldInfo;
        Assert.Equal(2, two.WorldID);
        // Leaves world two partly played, so its saved gold and first building can be told apart
        // from those of world one.
        BuyWhatIsAffordable(two);
        DeliverOneLoad(two);
        BuyWhatIsAffordable(two);
        var worldTwo = Snapshot(two);

        // The game is shut down first, so the file is read as the shutdown leaves it.
        Game.Dispose();
        var saved = ReadPrefs(Path.Combine(Folder, PreferenceStore.FileName));
        Assert.Equal(2, saved.Ints["CompoundWorld"]);
        Assert.Equal(worldOne.AddLevel, saved.Ints["<Root>.World1.AddLevel"]);
        Assert.Equal(worldOne.CompoundLevel, saved.Ints["<Root>.World1.CompoundLevel"]);
        Assert.Equal(worldOne.IncomeLevel, saved.Ints["<Root>.World1.IncomeLevel"]);
        Assert.Equal(worldOne.CapacityLevel, saved.Ints["<Root>.World1.BuildLevel"]);
        Assert.Equal(worldOne.MaxCompound, saved.Ints["<Root>.World1.MaxCompoundItemID"]);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(worldOne.Builds[i], saved.Ints[$"<Root>.World1.BuildIndex_{i}"]);
        }
        // Gold is saved as text under a key for each world, unlike the levels, which are saved as
        // integers.
        AssertSameAmount(worldOne.Gold, saved.Strings["Good_Gold_1_Gold"]);
        AssertSameAmount(worldTwo.Gold, saved.Strings["Good_Gold_2_Gold"]);
        Assert.Equal(worldTwo.Builds[0], saved.Ints["<Root>.World2.BuildIndex_0"]);

        Restart();
        Assert.Equal(worldTwo, Snapshot(Game.WorldInfo));
        Assert.Equal(2, Game.WorldInfo.WorldID);
    }

    [Fact]
    public void QuitAndStart_KeepsGoldLevelsTrainsAndBuildings()
    {
        var world = Game.WorldInfo;
        world.GoldData.AddCount(1234.5d, string.Empty);
        // A merge takes three trains of a level, so these two join one that is already there.
        // Afterwards there is one train of level 2 and none of level 1.
        world.GeneraItem(1);
        world.GeneraItem(1);
        world.Compound();
        world.IncomeUp();
        world.CapacityUp();
        // 500 is enough to finish building 0, as the current building is 1 afterwards; 7 leaves
        // building 1 begun but unfinished.
        world.Builds[0].AddBuildCount(500);
        world.Builds[1].AddBuildCount(7);
        Game.Buff.AddBuffTime(BuffType.Boost, 90f);
        Game.World.IsFirstGuide.Value = true;
        var before = Snapshot(world);

        Restart();

        var after = Game.WorldInfo;
        Assert.Equal(before, Snapshot(after));
        Assert.Equal(1, after.GetItemCount(2));
        Assert.Equal(0, after.GetItemCount(1));
        Assert.Equal(1, after.CurrentBuildingID);
        Assert.Equal(BuildType.Building, after.Builds[1].CurrentBuildType);
        Assert.True(Game.World.IsFirstGuide.Value);
        Assert.True(Game.Buff.CheckActive(BuffType.Boost));
        // The load on the trains is not saved: a new run starts empty.
        Assert.Equal(0, after.CurrentLoadMateriaCount.Value);
    }

    // Amounts are saved with 15 significant digits.
    private static void AssertSameAmount(double expected, string savedText)
    {
        double saved = double.Parse(savedText, System.Globalization.CultureInfo.InvariantCulture);
        // The tolerance is relative: for 1,000,000 gold it is 0.00000001. Rounding to 15 digits
        // shifts a value by at most about 5e-15 of itself, which fits within it.
        Assert.True(Math.Abs(expected - saved) <= Math.Abs(expected) * 1e-14, $"{expected} saved as {savedText}");
    }

    private static void BuyWhatIsAffordable(WorldInfo world)
    {
        // Rounds repeat until one buys nothing. TryPay stands last in each condition because it
        // takes the gold: asked before the limit check, it could charge for an upgrade that is
        // then not made.
        bool bought = true;
        while (bought)
        {
            bought = false;
            // Merging comes before adding, since it lowers the number of trains and can make room
            // for a new one in the same round.
            if (world.GetCompoundItemID() > 0 && TryPay(world, world.CompoundLevelData))
            {
                world.Compound();
                bought = true;
            }
            if (world.GetCurrentItemCount() < world.GetItemMaxCount() && TryPay(world, world.AddLevelData))
            {
                world.GeneraItem(1);
                bought = true;
            }
            if (!world.CapacityData.IsMaxLevel && TryPay(world, world.CapacityData))
            {
                world.CapacityUp();
                bought = true;
            }
            // The limit of 20 is set by this test, whereas the other upgrades are checked against
            // limits the world reports.
            if (world.IncomeLevelData.CurrentLevel.Value < 20 && TryPay(world, world.IncomeLevelData))
            {
                world.IncomeUp();
                bought = true;
            }
        }
    }

    // The main window's purchase: read the price, check, pay, then the world operation that raises the level.
    private static bool TryPay(WorldInfo world, GrowUpdataWithGood upgrade)
    {
        // Takes the gold but leaves the level alone, so a caller that gets true must go on to the
        // matching world operation.
        double price = upgrade.GetLevelUpCost(-1);
        if (!world.GoldData.CheckEnoughCount(price))
        {
            return false;
        }
        world.GoldData.CostPrize(price, string.Empty);
        return true;
    }

    // Stones of the building under construction break into pieces; the head car loads them within the
    // capacity, and each piece thrown into the building pays its share of the stone's strength.
    private (int Pieces, double Gold) DeliverOneLoad(WorldInfo world)
    {
        // Needs a world with a building left to finish; the main loop makes sure of that before
        // each call.
        var build = world.CurrentBuild!;
        int pieceCount = Lauch.App.StoneGetMaterialCount;
        // A stone's strength is shared equally: strength 100 broken into 5 pieces pays 20 gold
        // each.
        double pieceGold = world.GetBrickAllHp(world.CurrentBuildingID) / pieceCount;
        int need = build.BuildMaxCount - build.CurrentBuildCount;
        // The condition does the loading, one whole stone at a time. It stops when fewer pieces
        // are accepted than offered, or when the need is covered: with 5 per stone and a need of
        // 8, the load goes to 5, then 10.
        while (world.AddMaterial(pieceCount) == pieceCount && world.CurrentLoadMateriaCount.Value < need)
        {
        }
        // The last stone can overshoot the need: with 10 loaded and 8 needed, 8 are delivered.
        int pieces = Math.Min(world.CurrentLoadMateriaCount.Value, need);
        double gold = 0d;
        for (int i = 0; i < pieces; i++)
        {
            world.CurrentLoadMateriaCount.Value -= 1;
            build.AddBuildCount(1);
            double pay = pieceGold * Game.Buff.GetMultiplier(BuffType.Boost);
            world.GoldData.AddCount(pay, string.Empty);
            gold += pay;
        }
        // Drops what the building did not need, so the next load starts empty.
        world.CurrentLoadMateriaCount.Value = 0;
        return (pieces, gold);
    }

    /// <summary>
    /// The train counts are joined into text and the build counts copied into an array, so later
    /// play does not alter a snapshot already taken.
    /// </summary>
    private static WorldSnapshot Snapshot(WorldInfo world) => new(
        world.WorldID,
        world.GoldData.Count,
        world.AddLevelData.CurrentLevel.Value,
        world.CompoundLevelData.CurrentLevel.Value,
        world.IncomeLevelData.CurrentLevel.Value,
        world.CapacityData.CurrentLevel.Value,
        world.MaxCompoundID.Value,
        string.Join(",", Enumerable.Range(1, world.ItemMaxCount).Select(world.GetItemCount)),
        world.Builds.Select(b => b.CurrentBuildCount).ToArray());

    private static SavedPrefs ReadPrefs(string path)
    {
        // The values are copied into dictionaries because the document is disposed on return. An
        // entry in "ints" that is not an integer makes the read throw.
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var ints = doc.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var strings = doc.RootElement.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
        return new SavedPrefs(ints, strings);
    }

    private sealed record SavedPrefs(Dictionary<string, int> Ints, Dictionary<string, string> Strings);

    private sealed record WorldSnapshot(int World, double Gold, int AddLevel, int CompoundLevel, int IncomeLevel,
        int CapacityLevel, int MaxCompound, string Items, int[] Builds)
    {
        /// <summary>
        /// Replaces the equality a record generates, which would compare the Builds arrays by
        /// reference and Gold exactly; saved gold may differ in its last digits.
        /// </summary>
        public bool Equals(WorldSnapshot? other) => other != null && World == other.World &&
            Math.Abs(Gold - other.Gold) <= Math.Abs(Gold) * 1e-14 && AddLevel == other.AddLevel &&
            CompoundLevel == other.CompoundLevel && IncomeLevel == other.IncomeLevel && CapacityLevel == other.CapacityLevel &&
            MaxCompound == other.MaxCompound && Items == other.Items && Builds.SequenceEqual(other.Builds);

        /// <summary>
        /// Gold is left out because two snapshots that count as equal may differ slightly in it,
        /// and equal objects must have equal hash codes.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(World, AddLevel, Items);
    }
}
