/*
 * Checks values that are bound to a key in the preference store: what they read when created, what
 * they write when assigned, and when their listeners hear of it. Each test runs in its own
 * FrameworkScene, whose store the values use, so the scene has to exist before a value is created.
 * Tests seed or inspect Store directly, and create a second value on the same key to see what a
 * later run of the game would load.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane.Data;

namespace RingRail.Framework.Tests.Tolvane.Data;

public class PersistentValueTests : IDisposable
{
    private readonly FrameworkScene _scene = new();

    /// <summary>
    /// The cast holds because the scene is built without a store argument and then makes a
    /// MemoryPreferenceStore itself. Its Values show the raw entries, including whether they are
    /// kept as numbers or as text.
    /// </summary>
    private MemoryPreferenceStore Store => (MemoryPreferenceStore)_scene.Store;

    public void Dispose() => _scene.Dispose();

    public enum Mood
    {
        Calm,
        Busy,
    }

    [Fact]
    public void Assignment_NotifiesFirst_ThenWrites_AndRewritesAnUnchangedValue()
    {
        var level = BindableIntSave.Create("<Root>.World1.AddLevel", 1);
        var storedWhenHeard = new List<int>();
        // The listener reads the store at the moment it is told, with -1 meaning that the key is
        // not there yet. Hearing -1 proves that the write comes after the notification.
        level.Register(v => storedWhenHeard.Add(Store.GetInt("<Root>.World1.AddLevel", -1)));

        level.Value = 2;
        Assert.Equal([-1], storedWhenHeard);
        Assert.Equal(2, Store.Values["<Root>.World1.AddLevel"]);

        // With the key gone, assigning the same 2 again brings it back but leaves the listener's
        // count at one: an unchanged value is written, not announced.
        Store.Delete("<Root>.World1.AddLevel");
        level.Value = 2;
        Assert.Single(storedWhenHeard);
        Assert.Equal(2, Store.Values["<Root>.World1.AddLevel"]);
    }

    [Fact]
    public void AfterTheFrameworkRestarts_ValuesWriteToTheNewScenesStore()
    {
        BindableIntSave.Create("level", 0).Value = 1;
        _scene.Dispose();

        using var next = new FrameworkScene();
        BindableIntSave.Create("level", 0).Value = 2;

        // Store still points at the first scene's store after its shutdown. It keeps 1, so the
        // second assignment went to the new scene's store alone.
        Assert.Equal(1, Store.Values["level"]);
        Assert.Equal(2, ((MemoryPreferenceStore)next.Store).Values["level"]);
    }

    [Fact]
    public void MissingKey_GivesTheDefault_AndCreateWritesNothing()
    {
        var sound = BindableBoolSave.Create("<Root>.isSound", true);
        var name = BindableStringSave.Create("name", "none");
        var speed = BindableFloatSave.Create("speed", 1.5f);
        Assert.True(sound.Value);
        Assert.Equal("none", name.Value);
        Assert.Equal(1.5f, speed.Value);
        Assert.Empty(Store.Values);

        sound.Value = false;
        speed.Value = 2f;
        // A bool is kept as a number, 0 for false. The default given when it is created again is
        // true, so the false read there can come just from the store.
        Assert.Equal(0, Store.Values["<Root>.isSound"]);
        Assert.Equal(2f, Store.Values["speed"]);
        Assert.False(BindableBoolSave.Create("<Root>.isSound", true).Value);
    }

    [Fact]
    public void Double_KeepsFifteenDigits_AndRemoveValueDeletesOnlyTheKey()
    {
        var gold = BindableDoubleSave.Create("Good_1_0", 0);
        var heard = new List<double>();
        gold.Register(heard.Add);
        gold.Value = 1.0 / 3.0;
        // The text has fifteen digits while the live value keeps full precision, so a value
        // created later from the same key differs slightly from the one that wrote it.
        Assert.Equal("0.333333333333333", Store.Values["Good_1_0"]);
        Assert.Equal(0.333333333333333, BindableDoubleSave.Create("Good_1_0", 0).Value);

        // RemoveValue leaves the value in memory and its listeners alone. Nothing is heard for the
        // removal, and the next assignment notifies as usual.
        gold.RemoveValue();
        Assert.False(Store.Has("Good_1_0"));
        Assert.Equal(1.0 / 3.0, gold.Value);
        gold.Value = 5;
        Assert.Equal([1.0 / 3.0, 5.0], heard);
    }

    [Fact]
    public void Long_OfTwoToThe53PlusOne_RoundTripsExactly()
    {
        // 2^53 + 1 is the first whole number a double cannot hold. Had it passed through one, it
        // would come back as 9007199254740992.
        long big = (1L << 53) + 1;
        BindableLongSave.Create("OfflineTime", 0).Value = big;
        BindableLongSave.Create("neg", 0).Value = -5;
        Assert.Equal("9007199254740993", Store.Values["OfflineTime"]);
        Assert.Equal("-5", Store.Values["neg"]);
        Assert.Equal(big, BindableLongSave.Create("OfflineTime", 0).Value);
    }

    [Fact]
    public void TwoValuesOnOneKey_DoNotSeeEachOthersWrites()
    {
        var a = BindableIntSave.Create("k", 0);
        var b = BindableIntSave.Create("k", 0);
        a.Value = 4;
        // A value reads the store when it is created and then keeps its own copy, so b stays at 0
        // although the key now holds 4.
        Assert.Equal(0, b.Value);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("12,5")]
    [InlineData("0x10")]
    [InlineData("Infinity")]
    [InlineData("NaN")]
    [InlineData("99999999999999999999")]
    [InlineData("1e400")]
    public void UnreadableStoredText_GivesTheDefault_WithOneWarningNamingTheKey(string text)
    {
        using var log = new LogCapture();
        Store.SetString("<Root>.bad", text);

        long asLong = BindableLongSave.Create("<Root>.bad", 5).Value;
        double asDouble = BindableDoubleSave.Create("<Root>.bad", 2.5).Value;
        var asList = BindableListSave<int>.Create("<Root>.bad", [1, 2]).Value;

        // "99999999999999999999" is a fine double and "1e400" the largest one; every text here is a bad long.
        Assert.Equal(5, asLong);
        Assert.Equal(text switch { "99999999999999999999" => 1e20, "1e400" => double.MaxValue, _ => 2.5 }, asDouble);
        // Empty text is a valid list without entries, so it gives neither the default nor a
        // warning.
        Assert.Equal(text == "" ? [] : [1, 2], asList);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("'<Root>.bad'", StringComparison.Ordinal)).ToList();
        // Three values read the text and each warns once if it cannot use it. Empty text is fine
        // for the list, and the two huge numbers are fine for the double, which leaves two
        // warnings for those.
        Assert.Equal(text switch { "" or "99999999999999999999" or "1e400" => 2, _ => 3 }, warnings.Count);
        // Falling back to the default does not repair the entry; the bad text stays until
        // something is assigned.
        Assert.Equal(text, Store.Values["<Root>.bad"]);
    }

    [Theory]
    [InlineData(1000, 16, true)]
    [InlineData(-1, 0, true)]
    [InlineData(int.MaxValue, 16, true)]
    [InlineData(7, 7, false)]
    public void RangedCreate_ClampsAStoredNumber_AndLogsIt(int stored, int expected, bool logged)
    {
        using var log = new LogCapture();
        Store.SetInt("<Root>.World1.Item_1", stored);
        // The long and the double are read from text and the int from a number, so the same amount
        // is seeded under two keys. The three values created below give one warning each when it
        // lies outside 0 to 16: 1000 becomes 16, -1 becomes 0, and 7 passes unlogged.
        Store.SetString("<Root>.end", stored.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, BindableIntSave.Create("<Root>.World1.Item_1", 1, 0, 16).Value);
        Assert.Equal(expected, BindableLongSave.Create("<Root>.end", 1, 0, 16).Value);
        Assert.Equal(expected, BindableDoubleSave.Create("<Root>.end", 1, 0, 16).Value);
        Assert.Equal(logged ? 3 : 0, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("is outside 0 to 16", StringComparison.Ordinal)));
        // The store keeps the text until the game assigns a new value.
        Assert.Equal(stored, Store.Values["<Root>.World1.Item_1"]);
    }

    [Fact]
    public void Enum_IsStoredByName_AndAnUnknownNameGivesTheDefault()
    {
        var mood = BindableEnumSave<Mood>.Create("mood", Mood.Busy);
        Assert.Equal(Mood.Busy, mood.Value);
        mood.Value = Mood.Calm;
        Assert.Equal("Calm", Store.Values["mood"]);
        Assert.Equal(Mood.Calm, BindableEnumSave<Mood>.Create("mood", Mood.Busy).Value);

        Store.SetString("mood", "Sleepy");
        Assert.Equal(Mood.Busy, BindableEnumSave<Mood>.Create("mood", Mood.Busy).Value);
        // A number is refused even when a member has it: Calm is 0, yet the default Busy comes
        // back.
        Store.SetString("mood", "0");
        Assert.Equal(Mood.Busy, BindableEnumSave<Mood>.Create("mood", Mood.Busy).Value);
        Assert.Equal("0", Store.Values["mood"]);
    }

    [Fact]
    public void List_IsJoinedWithSemicolons_WrittenBeforeListenersHearIt()
    {
        // A stored empty text means a list that was emptied, so it wins over the default [9].
        Store.SetString("ids", "");
        var ids = BindableListSave<int>.Create("ids", [9]);
        Assert.Equal(0, ids.Count);
        var storedWhenHeard = new List<string>();
        // Unlike a plain value, a list is saved before its listeners are told, so they already
        // find the new text in the store.
        ids.Register(_ => storedWhenHeard.Add(Store.GetString("ids")));
        ids.AddValue(1);
        ids.AddValue(5);
        Assert.Equal("1;5", Store.Values["ids"]);
        Assert.Equal(["1", "1;5"], storedWhenHeard);

        // Setting by index and removing save as well: 1;5 becomes 7;5 and then 7.
        ids[0] = 7;
        ids.RemoveValue(5);
        Assert.Equal("7", Store.Values["ids"]);
        Assert.Equal(0, ids.IndexOf(7));
        Assert.Equal([7], BindableListSave<int>.Create("ids").Value);
        Assert.Equal([2, 3], BindableListSave<int>.Create("fresh", [2, 3]).Value);
        Assert.False(Store.Has("fresh"));
    }

    [Fact]
    public void List_OutOfRange_RaisesWithCountAndIndex()
    {
        var ids = BindableListSave<int>.Create("ids", [1, 2]);
        // The last valid index is count - 1, so 2 is the first one refused in a list of two. The
        // setter below refuses a negative index in the same way.
        var e = Assert.Throws<IndexOutOfRangeException>(() => ids[2]);
        Assert.Equal("m_Value count:2 <= idx:2", e.Message);
        Assert.Throws<IndexOutOfRangeException>(() => ids[-1] = 0);
    }

    [Fact]
    public void List_OfStringsKeepsEmptyPieces_AndNumbersUseThePoint()
    {
        Store.SetString("names", "a;;b");
        Assert.Equal(["a", "", "b"], BindableListSave<string>.Create("names").Value);
        var prices = BindableListSave<double>.Create("prices");
        prices.AddValue(0.5);
        prices.AddValue(1e20);
        // Numbers are joined with a decimal point and an exponent where needed, and that text
        // reads back to the same doubles.
        Assert.Equal("0.5;1E+20", Store.Values["prices"]);
        Assert.Equal([0.5, 1e20], BindableListSave<double>.Create("prices").Value);
    }
}
