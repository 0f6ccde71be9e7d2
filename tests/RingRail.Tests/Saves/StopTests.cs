using System.Diagnostics;
using RingRail.Engine.Persistence;

namespace RingRail.Tests.Saves;

/// <summary>The real game stopped from outside: killed at random moments, or asked to stop by a signal.</summary>
public class StopTests
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigTerm = 15;

    [Fact]
    public void KilledAtRandomMoments_TheSaveIsAlwaysReadable_AndNeverOlder()
    {
        using var folder = new TempFolder();
        // Seeded: a failing moment can be played again.
        var random = new Random(20261225);
        float lastPlayTime = 0f;
        for (int kill = 0; kill < 6; kill++)
        {
            using var playing = new ManualResetEventSlim();
            var printed = new System.Collections.Concurrent.ConcurrentQueue<string>();
            // The world's track is laid once the game plays.
            Action<string> watch = line =>
            {
                printed.Enqueue(line);
                if (line.Contains("PathRefresh", StringComparison.Ordinal))
                {
                    playing.Set();
                }
            };
            using var game = GameProcess.StartHeadless(watch, "--autoplay", "--seconds", "1000000", "--data-dir", folder.Path);
            // Counted from the moment the game plays, however slow its start: saves are paced by wall time, so most
            // of these moments come after a save, some before the first of the run.
            var clock = Stopwatch.StartNew();
            while (!playing.Wait(TimeSpan.FromMilliseconds(200)) && !game.HasExited && clock.Elapsed < TimeSpan.FromMinutes(2))
            {
            }
            Assert.True(playing.IsSet,
                $"kill {kill}: the game never began to play ({(game.HasExited ? "it exited with " + game.ExitCode : "still starting")}" +
                $" after {clock.Elapsed.TotalSeconds:F0} s); its last lines:\n{string.Join("\n", printed.TakeLast(15))}");
            Thread.Sleep(random.Next(0, 4000));
            game.Kill();
            game.WaitForExit();

            Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));
            var store = PreferenceStore.Open(folder.Path);
            Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));
            float playTime = store.GetFloat("gamePlayTime");
            Assert.True(playTime >= lastPlayTime, $"kill {kill}: play time went back from {lastPlayTime} to {playTime}");
            lastPlayTime = playTime;
        }
        Assert.True(lastPlayTime > 0f, "nothing was ever saved");
    }

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigHup)]
    [InlineData(SigInt)]
    public void Signal_SavesAndExitsCleanly(int signal)
    {
        using var folder = new TempFolder();
        using var game = GameProcess.StartHeadless("--autoplay", "--seconds", "1000000", "--data-dir", folder.Path);
        var prefs = folder.File(PreferenceStore.FileName);
        var until = DateTime.UtcNow.AddSeconds(60);
        // The first save shows that the game is up. If none appears within 60 seconds the test
        // goes on, and the assertions below decide.
        while (!File.Exists(prefs) && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
        }
        Thread.Sleep(500);

        // A result of 0 means the signal was sent; a process that had already ended would give
        // another code.
        Assert.Equal(0, Kill(game.Id, signal));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not stop");

        // Without a handler the signal ends the process with 128 + its number and no shutdown save.
        Assert.Equal(GameApp.ExitOk, game.ExitCode);
        Assert.True(PreferenceStore.Open(folder.Path).GetFloat("gamePlayTime") > 0f);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));
    }

    /// <summary>
    /// Uses the system's kill command, since Process.Kill cannot send a chosen signal. For SigTerm
    /// the arguments are -15 and the process id.
    /// </summary>
    private static int Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
