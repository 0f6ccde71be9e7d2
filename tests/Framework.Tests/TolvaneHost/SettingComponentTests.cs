/*
 * Checks how the setting component turns typed values into entries of a preference store and reads
 * them back. Each test has its own FrameworkScene over a memory store, so it can compare the raw
 * entries with what the component answers. The last test shuts the loop down and expects one more
 * save and a component registry that no longer finds the setting component.
 */
using RingRail.Framework.Tests.Support;
using TolvaneHost;

namespace RingRail.Framework.Tests.TolvaneHost;

public class SettingComponentTests : IDisposable
{
    private readonly FrameworkScene _scene = new();

    /// <summary>
    /// The cast relies on the scene being made without a store of its own choosing; passing in
    /// another kind would break it.
    /// </summary>
    private MemoryPreferenceStore Store => (MemoryPreferenceStore)_scene.Store;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Long_IsStoredAsText_AndKeepsEveryDigit()
    {
        // 2^53 + 1 ends in 3; as a double it would become 9007199254740992.
        long big = (1L << 53) + 1;
        _scene.Setting.SetLong("big", big);
        _scene.Setting.SetLong("low", long.MinValue);
        Assert.Equal("9007199254740993", Store.Values["big"]);
        Assert.Equal("-9223372036854775808", Store.Values["low"]);
        Assert.Equal(big, _scene.Setting.GetLong("big", 0));
        Assert.Equal(long.MinValue, _scene.Setting.GetLong("low", 0));
        Assert.Equal(-7L, _scene.Setting.GetLong("missing", -7));
        // Reading a missing key returns the default without storing it.
        Assert.False(Store.Has("missing"));
    }

    [Theory]
    [InlineData(1.0 / 3.0, "0.333333333333333", 0.333333333333333)]
    [InlineData(0.1, "0.1", 0.1)]
    [InlineData(2.5e6, "2500000", 2.5e6)]
    [InlineData(1e15, "1E+15", 1e15)]
    [InlineData(123456789012345678.0, "1.23456789012346E+17", 1.23456789012346E+17)]
    [InlineData(0.0001, "0.0001", 0.0001)]
    [InlineData(0.00001, "1E-05", 0.00001)]
    [InlineData(-42.75, "-42.75", -42.75)]
    public void Double_IsStoredAsGeneralTextOf15Digits(double value, string text, double readBack)
    {
        // Digits past the fifteenth are rounded away: 123456789012345678 is stored as
        // 1.23456789012346E+17 and read back as that. The exponent form starts at 1E+15 for large
        // values and below 0.0001 for small ones.
        _scene.Setting.SetDouble("d", value);
        Assert.Equal(text, Store.Values["d"]);
        Assert.Equal(readBack, _scene.Setting.GetDouble("d", 0));
    }

    [Fact]
    public void Double_UsesThePoint_EvenWhenTheThreadCultureUsesAComma()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // French writes 1,5, so a conversion that followed the culture would fail here. The
        // finally block restores the culture because the thread may go on to run other tests.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            _scene.Setting.SetDouble("d", 1.5);
            Assert.Equal("1.5", Store.Values["d"]);
            Assert.Equal(1.5, _scene.Setting.GetDouble("d", 0));
            Assert.Equal(2.25, _scene.Setting.GetDouble("missing", 2.25));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Bool_IsAnInt_AndOtherTypesAreStoredAsThemselves()
    {
        var settings = _scene.Setting;
        settings.SetBool("on", true);
        settings.SetBool("off", false);
        settings.SetInt("i", -3);
        settings.SetFloat("f", 0.5f);
        settings.SetString("s", "text");
        Assert.Equal(1, Store.Values["on"]);
        Assert.Equal(0, Store.Values["off"]);
        Assert.Equal(-3, Store.Values["i"]);
        Assert.Equal(0.5f, Store.Values["f"]);
        Assert.Equal("text", Store.Values["s"]);

        // Written past the component to show that any non-zero int, and not only 1, reads as true.
        Store.SetInt("seven", 7);
        Assert.True(settings.GetBool("seven"));
        // The default is true, so false shows that a stored 0 wins over the default.
        Assert.False(settings.GetBool("off", true));
        Assert.True(settings.GetBool("missing", true));
        Assert.Equal(-3, settings.GetInt("i"));
        Assert.Equal(0.5f, settings.GetFloat("f"));
        Assert.Equal("text", settings.GetString("s"));
    }

    [Fact]
    public void RemoveSetting_SaysWhetherAKeyWasDeleted()
    {
        _scene.Setting.SetInt("k", 1);
        Assert.True(_scene.Setting.HasSetting("k"));
        Assert.True(_scene.Setting.RemoveSetting("k"));
        // The first call deleted the key, so the second finds nothing and answers false.
        Assert.False(_scene.Setting.RemoveSetting("k"));
        _scene.Setting.SetInt("a", 1);
        _scene.Setting.RemoveAllSettings();
        Assert.Empty(Store.Values);
    }

    [Fact]
    public void Shutdown_FlushesTheStore_AndTheFrameworkForgetsItsComponents()
    {
        Assert.Same(_scene.Setting, GameEntry.GetComponent<SettingComponent>());
        // Taken just before the shutdown, so saves made earlier do not disturb the check for
        // exactly one more.
        int saves = Store.SaveCount;
        _scene.Loop.Shutdown();
        Assert.Equal(saves + 1, Store.SaveCount);
        Assert.Null(GameEntry.GetComponent<SettingComponent>());
    }
}
