/*
 * Checks that saved values get into the preference file and come back after a restart. A restart
 * is played by two FrameworkScenes opened in turn on the same temporary folder: disposing the
 * first writes the file, and the second reads it. The values go through the Bindable save types,
 * which take a key and a default. One test has a data module write while the scene closes, and one
 * feeds number texts straight to the setting helper.
 */
using System.Globalization;
using System.Text.Json;
using RingRail.Engine.Persistence;
using RingRail.Framework.Tests.Support;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Framework.Tests.TolvaneHost;

public class PreferenceFileTests
{
    [Fact]
    public void SavedValues_ReachPrefsJsonAtShutdown_InTheirEncodings_AndReadBackExactly()
    {
        using var folder = new TempFolder();
        // 2^53 + 1 is the first whole number a double cannot hold, so a detour through double
        // would change the last digit.
        long big = (1L << 53) + 1;
        using (var scene = new FrameworkScene(PreferenceStore.Open(folder.Path)))
        {
            var sound = scene.DataNode.GetOrAddNode("isSound");
            // The node's full name, "<Root>.isSound", serves as the key, as the file check below
            // shows.
            BindableBoolSave.Create(sound.FullName, true).Value = false;
            BindableLongSave.Create("OfflineTime", 0).Value = big;
            BindableDoubleSave.Create("Good_1_0", 0).Value = 1.0 / 3.0;
            BindableListSave<int>.Create("ids").AddValue(1);
            // Six frames of 1/60 s give the 0.1 s of gamePlayTime expected in the file. Until the
            // scene is disposed, no file may exist.
            scene.Frames(6);
            Assert.False(File.Exists(folder.File(PreferenceStore.FileName)));
        }

        using (var json = JsonDocument.Parse(File.ReadAllText(folder.File(PreferenceStore.FileName))))
        {
            var root = json.RootElement;
            // A bool is stored under "ints" as 0 or 1; the long, the double and the list are
            // stored under "strings".
            Assert.Equal(0, root.GetProperty("ints").GetProperty("<Root>.isSound").GetInt32());
            Assert.Equal("9007199254740993", root.GetProperty("strings").GetProperty("OfflineTime").GetString());
            // Doubles keep fifteen significant digits, so the second scene reads 0.333333333333333
            // and not exactly 1.0 / 3.0.
            Assert.Equal("0.333333333333333", root.GetProperty("strings").GetProperty("Good_1_0").GetString());
            Assert.Equal("1", root.GetProperty("strings").GetProperty("ids").GetString());
            Assert.Equal(0.1f, root.GetProperty("floats").GetProperty("gamePlayTime").GetSingle(), 4);
        }

        using (var scene = new FrameworkScene(PreferenceStore.Open(folder.Path)))
        {
            // The default is the opposite of the saved value, so false can only come from the
            // file.
            Assert.False(BindableBoolSave.Create("<Root>.isSound", true).Value);
            Assert.Equal(big, BindableLongSave.Create("OfflineTime", 0).Value);
            Assert.Equal(0.333333333333333, BindableDoubleSave.Create("Good_1_0", 0).Value);
            scene.Frames(1);
            // Play time goes on from the saved 0.1 s, plus the one frame just run.
            Assert.Equal(0.1f + 1 / 60d, scene.Base.GamePlayTime, 4);
        }
    }

    [Fact]
    public void TheExtremesOfEverySavedKind_SurviveARestart()
    {
        using var folder = new TempFolder();
        long[] longs = [long.MinValue, long.MaxValue, -1, 0];
        double[] doubles = [double.MaxValue, double.MinValue, double.Epsilon, -double.Epsilon, 1e-320, -0d, 1.0 / 3.0, 1e15, 123456789012345678];
        int[] ints = [int.MinValue, int.MaxValue];
        float[] floats = [float.MaxValue, float.MinValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity];
        string[] texts = ["", "ü 鍵 🚂 \t\"\\\0", new string('x', 100_000)];
        using (var scene = new FrameworkScene(PreferenceStore.Open(folder.Path)))
        {
            for (int i = 0; i < longs.Length; i++)
            {
                // The default 7 is in none of the number arrays, so a value that was not saved
                // would show up as 7 in the second scene.
                BindableLongSave.Create("long" + i, 7).Value = longs[i];
            }
            for (int i = 0; i < doubles.Length; i++)
            {
                BindableDoubleSave.Create("double" + i, 7).Value = doubles[i];
            }
            for (int i = 0; i < ints.Length; i++)
            {
                BindableIntSave.Create("int" + i, 7).Value = ints[i];
            }
            for (int i = 0; i < floats.Length; i++)
            {
                BindableFloatSave.Create("float" + i, 7).Value = floats[i];
            }
            for (int i = 0; i < texts.Length; i++)
            {
                BindableStringSave.Create("text" + i, "default").Value = texts[i];
            }
            BindableBoolSave.Create("flag", false).Value = true;
        }

        using (var scene = new FrameworkScene(PreferenceStore.Open(folder.Path)))
        {
            Assert.Equal(longs, longs.Select((_, i) => BindableLongSave.Create("long" + i, 7).Value));
            // Fifteen digits are what a double keeps; the largest ones read back as the largest fifteen-digit value.
            Assert.Equal(
                doubles.Select(d => Math.Clamp(double.Parse(d.ToString("G15", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), -1.79769313486231E+308, 1.79769313486231E+308)),
                doubles.Select((_, i) => BindableDoubleSave.Create("double" + i, 7).Value));
            Assert.Equal(ints, ints.Select((_, i) => BindableIntSave.Create("int" + i, 7).Value));
            // NaN is compared as equal to itself here, so it can stand in the list with the
            // others.
            Assert.Equal(floats, floats.Select((_, i) => BindableFloatSave.Create("float" + i, 7).Value));
            Assert.Equal(texts, texts.Select((_, i) => BindableStringSave.Create("text" + i, "default").Value));
            Assert.True(BindableBoolSave.Create("flag", false).Value);
        }
    }

    [Theory]
    [InlineData("1.79769313486232E+308", double.MaxValue)]
    [InlineData("-1e400", double.MinValue)]
    public void ANumberTextPastTheRange_ReadsAsTheLargestDouble(string stored, double expected)
    {
        // Fifteen digits turn double.MaxValue into 1.79769313486232E+308, which is rounded up past
        // the range. Reading such a text must stop at the largest double instead of giving
        // infinity; the negative side works alike.
        var store = PreferenceStore.InMemory();
        store.SetString("Good_1_0", stored);
        Assert.Equal(expected, new PreferenceSettingHelper(store).GetDouble("Good_1_0", 0));
    }

    [Fact]
    public void WritesMadeByDataModulesDuringShutdown_StillReachTheFile()
    {
        using var folder = new TempFolder();
        // The data component gets the module as a type name, so typeof keeps the name right if the
        // class is renamed.
        var scene = new FrameworkScene(PreferenceStore.Open(folder.Path), root => root.AddComponent(
            new DataComponent { dataItems = [new DataItem(typeof(DataQuitClockTest).FullName!)] }));
        // Lets the scene run before it closes: Shutdown writes through m_QuitTime, which is null
        // until Init has run.
        scene.Frames(1);
        scene.Dispose();
        using var json = JsonDocument.Parse(File.ReadAllText(folder.File(PreferenceStore.FileName)));
        // The value is written during disposal, so it is in the file only if the store is saved
        // after the modules shut down.
        Assert.Equal("42", json.RootElement.GetProperty("strings").GetProperty("QuitTime").GetString());
    }
}

/// <summary>A module that saves a value as the game closes.</summary>
public sealed class DataQuitClockTest : global::Tolvane.Data.Data
{
    /// <summary>
    /// Set in Init, which must therefore run before Shutdown.
    /// </summary>
    private BindableLongSave m_QuitTime = null!;

    public override void Init() => m_QuitTime = BindableLongSave.Create("QuitTime", 0);

    public override void Load()
    {
    }

    public override void Shutdown() => m_QuitTime.Value = 42;
}
