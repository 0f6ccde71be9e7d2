/*
 * Pins the pure price, income, capacity and stone formulas to worked numbers, without a running
 * game. Levels and buildings count from 0 and worlds from 1. The same figures return in the tests
 * of the world data, which read them through the current level, so a changed formula shows up in
 * both places.
 */
using RingRail.Game.Economy.Compound;

namespace RingRail.Game.Tests.Economy;

public sealed class WorldFormulasTests
{
    /// <summary>
    /// Add, merge and income prices are multiplied by the world, capacity prices by 2 * world - 1,
    /// hence 1000 and 3000. From capacity level 9 on there is nothing left to buy and the price is
    /// 0 in any world.
    /// </summary>
    [Theory]
    [InlineData("add", 0, 1, 20d)]
    [InlineData("add", 0, 2, 40d)]
    [InlineData("add", 4, 1, 103d)]
    [InlineData("add", 4, 2, 206d)]
    [InlineData("merge", 0, 1, 50d)]
    [InlineData("merge", 0, 2, 100d)]
    [InlineData("merge", 1, 1, 126d)]
    [InlineData("income", 0, 1, 20d)]
    [InlineData("income", 0, 2, 40d)]
    [InlineData("income", 1, 1, 57.5d)]
    [InlineData("capacity", 0, 1, 1000d)]
    [InlineData("capacity", 0, 2, 3000d)]
    [InlineData("capacity", 8, 1, 55000000d)]
    [InlineData("capacity", 8, 2, 165000000d)]
    [InlineData("capacity", 9, 1, 0d)]
    [InlineData("capacity", 10, 3, 0d)]
    public void Prices_MatchTheBookExamples(string upgrade, int level, int world, double expected)
    {
        double price = upgrade switch
        {
            "add" => WorldFormulas.AddUpCost(level, world),
            "merge" => WorldFormulas.CompoundUpCost(level, world),
            "income" => WorldFormulas.IncomeUpCost(level, world),
            _ => WorldFormulas.BuildUpCost(level, world),
        };
        Assert.Equal(expected, price);
    }

    [Fact]
    public void AddPrice_GrowsItsSquareTermOnlyEveryFourthLevel()
    {
        // floor(L/4) is 1 for levels 4..7, so levels 3 -> 4 jump by 3 + 20 and 4 -> 5 by 20 only.
        Assert.Equal(80d, WorldFormulas.AddUpCost(3, 1));
        // Level 5 gives 20 * 6 + 3 * 1 * 1 = 123, and level 8, where floor(L/4) is 2, gives 20 * 9
        // + 3 * 2 * 2 = 192.
        Assert.Equal(123d, WorldFormulas.AddUpCost(5, 1));
        Assert.Equal(192d, WorldFormulas.AddUpCost(8, 1));
    }

    [Fact]
    public void IncomeValue_IsSinglePrecision()
    {
        Assert.Equal(1f, WorldFormulas.IncomeValue(0));
        Assert.Equal(1.1f, WorldFormulas.IncomeValue(1));
        // 48 gold of a level-3 item at income level 2: the float multiplier shows in the result.
        double value = 48d * 1 * WorldFormulas.IncomeValue(2);
        Assert.Equal(57.600002f, (float)value);
        // Widening 1.2f to double keeps its rounding error, so switching the multiplier to double
        // would change the amounts paid.
        Assert.NotEqual(57.6d, value);
    }

    [Theory]
    [InlineData(0, 1f, 50f)]
    [InlineData(0, 2f, 100f)]
    [InlineData(3, 1f, 140f)]
    [InlineData(3, 2f, 280f)]
    [InlineData(9, 1f, 600f)]
    public void CapacityMax_ScalesByTheBuffAndTruncates(int level, float multiplier, float expected)
    {
        Assert.Equal(expected, WorldFormulas.CapacityMax(level, multiplier));
    }

    [Fact]
    public void CapacityMax_CutsTowardsZero()
    {
        // 50 * 1.51 is 75.5, which loses its fraction instead of being rounded up to 76.
        Assert.Equal(75f, WorldFormulas.CapacityMax(0, 1.51f));
    }

    /// <summary>
    /// Building 9 in world 2 is 924000 * 2. Index 10 lies past the table and gives the plain
    /// 924000, even in world 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 12f)]
    [InlineData(3, 2, 1008f)]
    [InlineData(9, 2, 1848000f)]
    [InlineData(10, 5, 924000f)]
    public void BrickAllHp_UsesTheWorldFactorInsideTheTableOnly(int build, int world, float expected)
    {
        Assert.Equal(expected, WorldFormulas.BrickAllHp(build, world));
    }

    /// <summary>
    /// Worlds count from 1, so the template is (world - 1) % 3 + 1: world 8 gives 7 % 3 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(8, 2)]
    public void WorldTemplateId_CyclesThroughThreeTemplates(int world, int template)
    {
        Assert.Equal(template, WorldFormulas.WorldTemplateId(world, 3));
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(3, 10)]
    [InlineData(9, 16)]
    public void ItemMaxCount_IsSevenPlusCapacityLevel(int level, int expected)
    {
        Assert.Equal(expected, WorldFormulas.ItemMaxCount(level));
    }
}
