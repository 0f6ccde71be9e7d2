using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using RingRail.Engine.Persistence;

namespace RingRail.Tests;

/// <summary>The real game asked to quit while its disk is full.</summary>
public sealed class SaveFailureTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void AQuitOnAFullDisk_SaysTheProgressIsNotSaved_AndExitsWithOne()
    {
        using var folder = new TempFolder();
        using var lines = new BlockingCollection<string>();
        using var game = GameProcess.StartHeadless(lines.Add, "--data-dir", folder.Path, "--seconds", "100000");
        try
        {
            WaitFor(lines, "load end");
            // Every save from here on goes through /dev/full, which fails as a full disk does.
            LinkWhenFree(folder.File(PreferenceStore.TempFileName), "/dev/full");
            WaitFor(lines, "Could not save preferences");

            Assert.Equal(0, kill(game.Id, SigTerm));
            Assert.True(game.WaitForExit(Patience), "the game did not quit");
            // Without a limit it also waits for the last printed lines to be read.
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        Assert.Equal(1, game.ExitCode);
        Assert.Contains(lines, l => l.Contains("could not be saved (No space left on device)", StringComparison.Ordinal));
    }

    /// <summary>Makes the link once the game's save of the moment has moved its own temporary file into place.</summary>
    private static void LinkWhenFree(string path, string target)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                File.CreateSymbolicLink(path, target);
                return;
            }
            catch (IOException) when (File.Exists(path) && clock.Elapsed < Patience)
            {
                SpinWait.SpinUntil(() => !File.Exists(path), Patience - clock.Elapsed);
            }
        }
    }

    private static void WaitFor(BlockingCollection<string> lines, string part)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience && lines.TryTake(out var line, Patience - clock.Elapsed))
        {
            if (line.Contains(part, StringComparison.Ordinal))
            {
                return;
            }
        }
        throw new TimeoutException($"the game printed no line with '{part}'");
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
