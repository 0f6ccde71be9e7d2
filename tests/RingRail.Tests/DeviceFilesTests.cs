using System.Runtime.InteropServices;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Persistence;
using RingRail.Game.Services;
using Tolvane.Util;

namespace RingRail.Tests;

/// <summary>The real game started on a data folder whose files are FIFOs and links to devices.</summary>
public sealed class DeviceFilesTests
{
    [Fact]
    public void FifosAndDevicesInPlaceOfTheSaveLogAndAnalytics_AreMovedAside_AndTheGamePlays()
    {
        using var folder = new TempFolder();
        Assert.Equal(0, mkfifo(folder.File(PreferenceStore.FileName), 0x1B6));
        File.CreateSymbolicLink(folder.File(PreferenceStore.BackupFileName), "/dev/zero");
        Assert.Equal(0, mkfifo(folder.File(FileLogSink.FileName), 0x1B6));
        Assert.Equal(0, mkfifo(folder.File(DesktopPublisherServices.AnalyticsFileName), 0x1B6));

        var (code, output) = GameProcess.RunHeadless("--data-dir", folder.Path, "--autoplay", "--seconds", "20", "--seed", "1");

        Assert.True(code == 0, output);
        Assert.Equal(4, Directory.GetFileSystemEntries(folder.Path, "*.damaged-*").Length);
        Assert.True(PreferenceStore.Open(folder.Path).GetFloat("gamePlayTime") > 0, "nothing was saved");
        Assert.Contains("load end", File.ReadAllText(folder.File(FileLogSink.FileName)), StringComparison.Ordinal);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
