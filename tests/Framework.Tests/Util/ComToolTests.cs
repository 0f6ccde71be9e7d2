/*
 * Covers a set of small helpers: random picks with exclusions, lookup of a value by section,
 * positions in a stacked box, and two small value types. The random tests draw thousands of times
 * and check each result, so they test the bounds and not a particular sequence.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane.Util;

namespace RingRail.Framework.Tests.Util;

public class ComToolTests
{
    /// <summary>
    /// Both ends of the range are included. Five of the eight values remain, so 3000 draws missing
    /// one of them is practically impossible.
    /// </summary>
    [Fact]
    public void GetRandomValue_Int_StaysInRange_SkipsExclusions_AndReachesEveryOtherValue()
    {
        var exclusions = new List<int> { 7, 3, 4 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            int v = ComTool.GetRandomValue(2, 9, exclusions);
            Assert.InRange(v, 2, 9);
            Assert.DoesNotContain(v, exclusions);
            seen.Add(v);
        }
        Assert.Equal([2, 5, 6, 8, 9], seen.Order());
        // The list went in as 7, 3, 4 and comes out sorted: the method reorders the caller's own
        // list.
        Assert.Equal([3, 4, 7], exclusions);
    }

    /// <summary>
    /// The repeated 2 must count once, and 10 and -3 not at all. Counting all four would misjudge
    /// how many values are left; here it is four.
    /// </summary>
    [Fact]
    public void GetRandomValue_Int_ExclusionsOutsideOrRepeated_DoNotPushPastTheEnd()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = ComTool.GetRandomValue(0, 4, 2, 2, 10, -3);
            Assert.InRange(v, 0, 4);
            seen.Add(v);
        }
        Assert.Equal([0, 1, 3, 4], seen.Order());
    }

    /// <summary>
    /// With nothing left to choose, the result is the range's start, even though that value is
    /// itself excluded.
    /// </summary>
    [Fact]
    [ExpectsLoggedError("is excluded.")]
    public void GetRandomValue_Int_EverythingExcluded_LogsAndGivesTheStart()
    {
        using var log = new LogCapture();
        Assert.Equal(1, ComTool.GetRandomValue(1, 2, 1, 2));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The trailing numbers are pairs, 2 to 3 and 5 to 8. The comparisons are strict, so landing
    /// exactly on a boundary is accepted.
    /// </summary>
    [Fact]
    public void GetRandomValue_Float_StaysOutsideTheExcludedRanges()
    {
        for (int i = 0; i < 3000; i++)
        {
            float v = ComTool.GetRandomValue(0f, 10f, 2f, 3f, 5f, 8f);
            Assert.InRange(v, 0f, 10f);
            Assert.False(v > 2f && v < 3f, $"{v} is in the first excluded range");
            Assert.False(v > 5f && v < 8f, $"{v} is in the second excluded range");
        }
    }

    /// <summary>
    /// Each section includes its lower bound and excludes its upper one, so 9 gives "a" and 10
    /// gives "b". Values beyond either end take the nearest section.
    /// </summary>
    [Theory]
    [InlineData(-5, "a")]
    [InlineData(0, "a")]
    [InlineData(9, "a")]
    [InlineData(10, "b")]
    [InlineData(19, "b")]
    [InlineData(20, "c")]
    [InlineData(500, "c")]
    public void GetSectionValue_PicksTheSectionTheValueFallsIn(int value, string expected)
    {
        Assert.Equal(expected, ComTool.GetSectionValue([0, 10, 20, 30], ["a", "b", "c"], value));
    }

    /// <summary>
    /// Sections are bounds, so there must be one more of them than values; two and two is an error
    /// that returns the default.
    /// </summary>
    [Fact]
    [ExpectsLoggedError("sections length")]
    public void GetSectionValue_WithMismatchedLengths_LogsAndGivesZero()
    {
        using var log = new LogCapture();
        Assert.Equal(0, ComTool.GetSectionValue([0, 10], [1, 2], 5));
        Assert.True(log.Has(LogLevel.Error, "sections length:2 != sectionValues length:2+1"));
    }

    /// <summary>
    /// A layer holds 2 columns along X and 3 rows along Z, spaced 1 and 2, with layers 3 apart in
    /// Y. Index 9 is layer 1 with 3 left over, so row 1 and column 1: (1, 3, 2).
    /// </summary>
    [Fact]
    public void GetNodeInBox_FillsRowsThenLayers()
    {
        Assert.Equal(Vector3.Zero, ComTool.GetNodeInBox(0, 2, 3, 1f, 2f, 3f));
        Assert.Equal(new Vector3(1, 0, 0), ComTool.GetNodeInBox(1, 2, 3, 1f, 2f, 3f));
        Assert.Equal(new Vector3(0, 0, 4), ComTool.GetNodeInBox(4, 2, 3, 1f, 2f, 3f));
        Assert.Equal(new Vector3(1, 3, 2), ComTool.GetNodeInBox(9, 2, 3, 1f, 2f, 3f));
    }

    [Fact]
    public void ChangeStr_CantChange_CarriesNoValue()
    {
        var keep = ChangeStr<float>.CantChangeStr();
        Assert.False(keep.IsChange);
        Assert.Equal(0f, keep.Value);
        var apply = new ChangeStr<float>(true, 4.5f);
        Assert.True(apply.IsChange);
        Assert.Equal(4.5f, apply.Value);
    }

    [Fact]
    public void Range_WidthIsEndMinusStart()
    {
        Assert.Equal(2.5f, new ComTool.Range(1f, 3.5f).Width);
    }
}
