/*
 * Checks that two scenes alive at once reuse one formatted reward description: they run frames and
 * ask in turn, and a repeated request must then allocate nothing and return the same string.
 */
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Screens.FlyGold;
using RingRail.Game.Tests.Screens.Support;

namespace RingRail.Game.Tests.Screens.FlyGold;

[Collection(RingRail.Game.Tests.Support.AllocationCollection.Name)]
public sealed class FlyGoldTextsTests
{
    [Fact]
    public void TwoGamesAtOnce_ShareTheFormattedDescriptions_InsteadOfMakingThemAgainByTurns()
    {
        using var first = new ScreensScene();
        using var second = new ScreensScene();
        first.Frame();
        string once = FlyGoldTexts.Desc(RewardType.BoostBuff);
        second.Frame();
        FlyGoldTexts.Desc(RewardType.BoostBuff);
        first.Frame();

        // The two readings bracket only the one call, so the asserts' own allocations stay out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = FlyGoldTexts.Desc(RewardType.BoostBuff);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Same(once, again);
        Assert.Contains("2", again, StringComparison.Ordinal);
    }
}
