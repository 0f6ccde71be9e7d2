/*
 * Puts FIFOs and a device link where the game expects four of its data files, runs it headless
 * there, then checks what the folder holds. Opening a FIFO with no peer blocks and /dev/zero has
 * no end, so a game that simply read them would hang until GameProcess times out.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Persistence;
using RingRail.Game.Services;

namespace RingRail.Tests;

/// <summary>The real game started on a data folder whose files are FIFOs and links to devices.</summary>
public sealed class DeviceFilesTests
{
    [Fact]
    public void FifosAndDevicesInPlaceOfTheSaveLogAndAnalytics_AreMovedAside_AndTheGamePlays()
    {
        using var folder = new TempFolder();
        Fifo.Make(folder.File(PreferenceStore.FileName));
        File.CreateSymbolicLink(folder.File(PreferenceStore.BackupFileName), "/dev/zero");
        Fifo.Make(folder.File(FileLogSink.FileName));
        Fifo.Make(folder.File(DesktopPublisherServices.AnalyticsFileName));

        var (code, output) = GameProcess.RunHeadless("--data-dir", folder.Path, "--autoplay", "--seconds", "20", "--seed", "1");

        Assert.True(code == 0, output);
        // One moved entry for each of the four planted.
        Assert.Equal(4, Directory.GetFileSystemEntries(folder.Path, "*.damaged-*").Length);
        Assert.True(PreferenceStore.Open(folder.Path).GetFloat("gamePlayTime") > 0, "nothing was saved");
        Assert.Contains("load end", File.ReadAllText(folder.File(FileLogSink.FileName)), StringComparison.Ordinal);
    }
}
