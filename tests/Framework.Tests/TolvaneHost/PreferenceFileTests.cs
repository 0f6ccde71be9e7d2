/*
 * Follows saved values from the bindable save types through the preference store to the JSON file
 * and back. Each test opens a store on a temporary folder, runs a scene over it and disposes the
 * scene, which is the moment the file is written. The tests then parse the JSON directly, and the
 * first also opens a second scene on the same folder to read the values back.
 */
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
        // would change its last digit.
        long big = (1L << 53) + 1;
        using (var scene = new FrameworkScene(PreferenceStore.Open(folder.Path)))
        {
            var sound = scene.DataNode.GetOrAddNode("isSound");
            BindableBoolSave.Create(sound.FullName, true).Value = false;
            BindableLongSave.Create("OfflineTime", 0).Value = big;
            BindableDoubleSave.Create("Good_1_0", 0).Value = 1.0 / 3.0;
            BindableListSave<int>.Create("ids").AddValue(1);
            // Six frames of 1/60 s give the play time of 0.1 checked below.
            scene.Frames(6);
            Assert.False(File.Exists(folder.File(PreferenceStore.FileName)));
        }

        using (var json = JsonDocument.Parse(File.ReadAllText(folder.File(PreferenceStore.FileName))))
        {
            var root = json.RootElement;
            // The bool is stored as an int, under the node's full name, which includes "<Root>".
            Assert.Equal(0, root.GetProperty("ints").GetProperty("<Root>.isSound").GetInt32());
            Assert.Equal("9007199254740993", root.GetProperty("strings").GetProperty("OfflineTime").GetString());
            // Doubles keep 15 significant digits, so 1/3 comes back as 0.333333333333333, not as
            // the exact value written.
            Assert.Equal("0.333333333333333", root.GetProperty("strings").GetProperty("Good_1_0").GetString());
            Assert.Equal("1", root.GetProperty("strings").GetProperty("ids").GetString());
            Assert.Equal(0.1f, root.GetProperty("floats").GetProperty("gamePlayTime").GetSingle(), 4);
        }

        using (var scene = new FrameworkScene(PreferenceStore.Open(folder.Path)))
        {
            // The defaults passed here and below differ from the saved values, so a match proves
            // the file was read.
            Assert.False(BindableBoolSave.Create("<Root>.isSound", true).Value);
            Assert.Equal(big, BindableLongSave.Create("OfflineTime", 0).Value);
            Assert.Equal(0.333333333333333, BindableDoubleSave.Create("Good_1_0", 0).Value);
            scene.Frames(1);
            // Play time continues from the saved 0.1 and gains one frame.
            Assert.Equal(0.1f + 1 / 60d, scene.Base.GamePlayTime, 4);
        }
    }

    /// <summary>
    /// The data modules must shut down before the store is written for the last time; in the other
    /// order QuitTime would be missing.
    /// </summary>
    [Fact]
    public void WritesMadeByDataModulesDuringShutdown_StillReachTheFile()
    {
        using var folder = new TempFolder();
        // The module is given by its full type name, from which the data component creates it.
        var scene = new FrameworkScene(PreferenceStore.Open(folder.Path), root => root.AddComponent(
            new DataComponent { dataItems = [new DataItem(typeof(DataQuitClockTest).FullName!)] }));
        scene.Frames(1);
        scene.Dispose();
        using var json = JsonDocument.Parse(File.ReadAllText(folder.File(PreferenceStore.FileName)));
        Assert.Equal("42", json.RootElement.GetProperty("strings").GetProperty("QuitTime").GetString());
    }
}

/// <summary>A module that saves a value as the game closes.</summary>
public sealed class DataQuitClockTest : global::Tolvane.Data.Data
{
    /// <summary>
    /// Assigned in Init, which must therefore run before Shutdown uses it.
    /// </summary>
    private BindableLongSave m_QuitTime = null!;

    public override void Init() => m_QuitTime = BindableLongSave.Create("QuitTime", 0);

    public override void Load()
    {
    }

    public override void Shutdown() => m_QuitTime.Value = 42;
}
