/*
 * Checks list and sequence helpers: filtering and mapping into a supplied list, typed sums, taking
 * from either end, and choosing the best element by a computed value.
 */
using Tolvane;
using Tolvane.Util;

namespace RingRail.Framework.Tests.Util;

public class UtilityExtensionTests
{
    /// <summary>
    /// The old content must be cleared first, so the caller's 100 and 200 do not survive.
    /// </summary>
    [Fact]
    public void Filter_IntoAFilledList_KeepsOnlyTheMatchesInOrder()
    {
        var target = new List<int> { 100, 200 };
        new[] { 5, 2, 8, 1, 9 }.Filter(target, x => x > 4);
        Assert.Equal([5, 8, 9], target);
    }

    [Fact]
    public void Map_IntoAFilledList_ReplacesItsContent()
    {
        var target = new List<string> { "old" };
        new[] { 1, 2 }.Map(target, x => "n" + x);
        Assert.Equal(["n1", "n2"], target);
    }

    /// <summary>
    /// A null target raises the framework's own exception instead of a null reference error.
    /// </summary>
    [Fact]
    public void FilterAndMap_WithoutAList_Raise()
    {
        Assert.Equal("newList is invalid.",
            Assert.Throws<TolvaneException>(() => new[] { 1 }.Filter(null!, _ => true)).Message);
        Assert.Equal("newList is invalid.",
            Assert.Throws<TolvaneException>(() => new[] { 1 }.Map<int, int>(null!, x => x)).Message);
    }

    /// <summary>
    /// The selector's return type picks the sum's type. The double sum is near 6e300, so its
    /// tolerance of 1e288 is tiny by comparison.
    /// </summary>
    [Fact]
    public void SumCustom_SumsInTheSelectorsType()
    {
        var items = new[] { 1, 2, 3 };
        int ints = items.SumCustom(x => x);
        float floats = items.SumCustom(x => x * 0.5f);
        double doubles = items.SumCustom(x => x * 1e300);
        Assert.Equal(6, ints);
        Assert.Equal(3f, floats);
        Assert.Equal(6e300, doubles, 1e288);
    }

    /// <summary>
    /// Pop takes the last item and Shift the first, leaving "b"; UnShift then inserts in front. On
    /// an empty list both return null and do not raise.
    /// </summary>
    [Fact]
    public void ListHelpers_PopShiftUnShift_AndEmptyLists()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("c", list.Pop());
        Assert.Equal("a", list.Shift());
        list.UnShift("z");
        Assert.Equal(["z", "b"], list);
        Assert.Equal(1, ((IList<string>)list).IndexOf("b"));
        Assert.Equal(-1, ((IList<string>)list).IndexOf("q"));

        var empty = new List<string>();
        Assert.Null(empty.Pop());
        Assert.Null(empty.Shift());
    }

    /// <summary>
    /// The third argument is the value to beat. From 0, "dddd" wins with 4 at index 2; from 10 no
    /// word is longer, so the index is -1 and the out value stays 10.
    /// </summary>
    [Fact]
    public void SelectValue_ReturnsTheIndexOfThePreferredValue()
    {
        var words = new List<string> { "bb", "a", "dddd", "ccc" };
        int index = words.SelectValue(w => w.Length, (best, v) => v > best, 0, out int longest);
        Assert.Equal(2, index);
        Assert.Equal(4, longest);

        index = words.SelectValue(w => w.Length, (best, v) => v > best, 10, out longest);
        Assert.Equal(-1, index);
        Assert.Equal(10, longest);
    }
}
