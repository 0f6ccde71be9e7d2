/*
 * Checks timed buffs, which are kept as an end time in clock ticks and saved under a key per buff
 * type. AddBuffTime moves that end time, CheckActive compares it with Clock, and the multipliers
 * and world values follow from the answer. The clock moves only when a test moves it, so end times
 * can be compared exactly.
 */
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Tests.Economy.Support;

namespace RingRail.Game.Tests.Economy;

public sealed class BuffTests : EconomyFixture
{
    [Fact]
    public void NeverGrantedBuff_IsInactiveWithMultiplierOne()
    {
        Assert.False(Game.Buff.CheckActive(BuffType.Boost));
        Assert.Equal(0L, Game.Buff.GetEndTime(BuffType.Boost));
        Assert.Equal(1f, Game.Buff.GetMultiplier(BuffType.Boost));
    }

    [Fact]
    public void AddBuffTime_ExtendsARunningBuff()
    {
        long first = Clock.Now.Ticks;
        Game.Buff.AddBuffTime(BuffType.Speed, 60f);
        // The second grant adds to the running end time: 60 + 60 gives 120 seconds after the first
        // call.
        Game.Buff.AddBuffTime(BuffType.Speed, 60f);

        Assert.Equal(first + TimeSpan.FromSeconds(120).Ticks, Game.Buff.GetEndTime(BuffType.Speed));
        Assert.True(Game.Buff.CheckActive(BuffType.Speed));
        Assert.Equal(6f, Game.WorldInfo.GetTrainSpeed());
    }

    [Fact]
    public void AddBuffTime_AfterExpiry_StartsFromNow()
    {
        Game.Buff.AddBuffTime(BuffType.Boost, 30f);
        Clock.AdvanceSeconds(3600);
        Assert.False(Game.Buff.CheckActive(BuffType.Boost));

        Game.Buff.AddBuffTime(BuffType.Boost, 30f);

        Assert.Equal(Clock.Now.Ticks + TimeSpan.FromSeconds(30).Ticks, Game.Buff.GetEndTime(BuffType.Boost));
        Assert.Equal(2f, Game.Buff.GetMultiplier(BuffType.Boost));
        // The clock now equals the end time, and the buff is already inactive: the end tick itself
        // does not count as running.
        Clock.AdvanceSeconds(30);
        Assert.False(Game.Buff.CheckActive(BuffType.Boost));
    }

    [Fact]
    public void EndTimes_AreSavedAsLocalTicks_AndKeepRunningWhileClosed()
    {
        Game.Buff.AddBuffTime(BuffType.Capacity, 120f);
        long end = Game.Buff.GetEndTime(BuffType.Capacity);
        Assert.Equal(end.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Game.Store.GetString("<Root>.Buff_Capacity.FinishTime"));

        // 60 of the 120 seconds pass before the restart and 61 after it, 121 in all, so the buff
        // is still active at first and has ended at the last check.
        Clock.AdvanceSeconds(60);
        Restart();
        Assert.True(Game.Buff.CheckActive(BuffType.Capacity));
        Assert.Equal(100f, Game.WorldInfo.GetCapacityMax(0, string.Empty));
        Clock.AdvanceSeconds(61);
        Assert.False(Game.Buff.CheckActive(BuffType.Capacity));
    }

    [Theory]
    [InlineData(BuffType.BigBoost)]
    [InlineData(BuffType.Init)]
    [InlineData(BuffType.Add)]
    [ExpectsLoggedError("not find buffType:")]
    [ExpectsLoggedError("not find buffName:")]
    public void UnregisteredBuff_AnswersInactive_AndChangesNothing(BuffType type)
    {
        Game.Buff.AddBuffTime(type, 60f);
        Assert.False(Game.Buff.CheckActive(type));
        Assert.Equal(0f, Game.Buff.GetBuffRatio(type));
        Assert.Equal(0L, Game.Buff.GetEndTime(type));
        Assert.False(Game.Store.Has("<Root>.Buff_" + type + ".FinishTime"));
    }

    [Fact]
    [ExpectsLoggedError("not find buffName:")]
    public void Ratios_AreOneForTheMultiplyingBuffs_AndZeroForNoAdAndAuto()
    {
        // No buff is granted here, so a ratio does not depend on the buff running. GetMultiplier
        // does: for Boost, with ratio 1, it gives 1 when inactive and 2 while active.
        Assert.Equal(1f, Game.Buff.GetBuffRatio(BuffType.Boost));
        Assert.Equal(1f, Game.Buff.GetBuffRatio(BuffType.Speed));
        Assert.Equal(1f, Game.Buff.GetBuffRatio(BuffType.Capacity));
        Assert.Equal(0f, Game.Buff.GetBuffRatio(BuffType.NoAD));
        Assert.Equal(0f, Game.Buff.GetBuffRatio(BuffType.Auto));
    }
}
