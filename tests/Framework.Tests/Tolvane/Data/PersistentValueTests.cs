using RingRail.Framework.Tests.Support;
using Tolvane.Data;

namespace RingRail.Framework.Tests.Tolvane.Data;

public class PersistentValueTests : IDisposable
{
    private readonly FrameworkScene _scene = new();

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
        level.Register(v => storedWhenHeard.Add(Store.GetInt("<Root>.World1.AddLevel", -1)));

        level.Value = 2;
        Assert.Equal([-1], storedWhenHeard);
        Assert.Equal(2, Store.Values["<Root>.World1.AddLevel"]);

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
        Assert.Equal("0.333333333333333", Store.Values["Good_1_0"]);
        Assert.Equal(0.333333333333333, BindableDoubleSave.Create("Good_1_0", 0).Value);

        gold.RemoveValue();
        Assert.False(Store.Has("Good_1_0"));
        Assert.Equal(1.0 / 3.0, gold.Value);
        gold.Value = 5;
        Assert.Equal([1.0 / 3.0, 5.0], heard);
    }

    [Fact]
    public void Long_OfTwoToThe53PlusOne_RoundTripsExactly()
    {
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
        Assert.Equal(0, b.Value);
    }

    [Fact]
    public void UnparsableStoredText_FailsTheCreate()
    {
        Store.SetString("bad", "12x");
        Assert.Throws<FormatException>(() => BindableLongSave.Create("bad", 0));
        Assert.Throws<FormatException>(() => BindableDoubleSave.Create("bad", 0));
        Assert.Throws<FormatException>(() => BindableListSave<int>.Create("bad"));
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
        Store.SetString("mood", "0");
        Assert.Equal(Mood.Busy, BindableEnumSave<Mood>.Create("mood", Mood.Busy).Value);
        Assert.Equal("0", Store.Values["mood"]);
    }

    [Fact]
    public void List_IsJoinedWithSemicolons_WrittenBeforeListenersHearIt()
    {
        Store.SetString("ids", "");
        var ids = BindableListSave<int>.Create("ids", [9]);
        Assert.Equal(0, ids.Count);
        var storedWhenHeard = new List<string>();
        ids.Register(_ => storedWhenHeard.Add(Store.GetString("ids")));
        ids.AddValue(1);
        ids.AddValue(5);
        Assert.Equal("1;5", Store.Values["ids"]);
        Assert.Equal(["1", "1;5"], storedWhenHeard);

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
        Assert.Equal("0.5;1E+20", Store.Values["prices"]);
        Assert.Equal([0.5, 1e20], BindableListSave<double>.Create("prices").Value);
    }
}
