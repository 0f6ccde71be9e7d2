/*
 * Checks the comparer that lets computed lattice positions act as set keys: positions less than
 * 0.1 apart must be equal, and a key with rounding error must hash like its exact twin.
 */
using System.Numerics;
using WorldStates = RingRail.Game.World.Worlds.World;

namespace RingRail.Game.Tests.World.Worlds;

public sealed class LatticeKeyComparerTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0.09f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, 0.1f, 0f, 0f, false)]
    [InlineData(3f, 0f, -2f, 3.05f, 0.05f, -2.05f, true)]
    [InlineData(1.5f, 0f, -7f, 1.5f, 0f, -8f, false)]
    public void Keys_AreEqualWhenLessThanTheToleranceApart(float ax, float ay, float az, float bx, float by, float bz, bool equal)
    {
        Assert.Equal(equal, WorldStates.Vector3EqualityComparer.Instance.Equals(new Vector3(ax, ay, az), new Vector3(bx, by, bz)));
    }

    [Fact]
    public void AComputedKey_FindsItsExactTwin()
    {
        var comparer = WorldStates.Vector3EqualityComparer.Instance;
        // Column 4 of an odd row, computed as the layout computes it: ((R + x) / rs).
        var computed = new Vector3((20f + (1.5f * 0.6f + 3f * 0.6f * 4f - 20f)) / 0.6f, 0f, -1f);
        // (20 + 0.9 + 7.2 - 20) / 0.6 = 8.1 / 0.6 = 13.5, give or take float error.
        var exact = new Vector3(13.5f, 0f, -1f);

        Assert.True(comparer.Equals(exact, computed));
        Assert.Equal(comparer.GetHashCode(exact), comparer.GetHashCode(computed));
        // The set looks at the hash before it calls Equals, so equal keys with different hashes
        // would not be found.
        var keys = new HashSet<Vector3>(comparer) { exact };
        Assert.Contains(computed, keys);
    }

    [Fact]
    public void Hash_CombinesTheRoundedComponents()
    {
        int hx = (int)MathF.Round(1.5f / 0.1f, MidpointRounding.ToEven);
        int hz = (int)MathF.Round(-2f / 0.1f, MidpointRounding.ToEven);
        // 15 * 397 is 5955, and XOR with -20 gives -5969; a y of zero adds nothing.
        int expected = unchecked((hx.GetHashCode() * 397) ^ (0 * 17) ^ hz.GetHashCode());

        Assert.Equal(expected, WorldStates.Vector3EqualityComparer.Instance.GetHashCode(new Vector3(1.5f, 0f, -2f)));
    }
}
