/*
 * Checks that reseeding the shared random generator repeats its numbers, including for code that
 * kept a reference to it.
 */
using Tolvane.Util;

namespace RingRail.Framework.Tests.Util;

public class GameRandomTests
{
    [Fact]
    public void Reset_RepeatsTheNumbers_ThroughTheSameSharedObject()
    {
        var kept = GameRandom.Shared;
        GameRandom.Reset(1234);
        var first = Draw(kept);
        // Repeats after the reset only because ComTool draws from the same shared generator.
        int pick = ComTool.GetRandomValue(0, 1000, 5, 6);

        GameRandom.Reset(1234);

        Assert.Same(kept, GameRandom.Shared);
        Assert.Equal(1234, GameRandom.Seed);
        Assert.Equal(first, Draw(kept));
        Assert.Equal(pick, ComTool.GetRandomValue(0, 1000, 5, 6));
        GameRandom.Reset(4321);
        Assert.NotEqual(first, Draw(kept));
    }

    /// <summary>
    /// Mixes several draw methods, so reseeding must cover each of them.
    /// </summary>
    private static string Draw(Random random) =>
        $"{random.Next(0, 1 << 30)} {random.NextSingle()} {random.NextDouble()} {random.Next()} {random.NextInt64()}";
}
