/*
 * Tests the log file sink against real files in a temporary folder that Dispose removes after each
 * test. Some tests write lines and read them back through ReadLines while the sink is still open;
 * the others make opening or writing fail and check that the sink switches itself off without
 * throwing.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_AppendsFormattedLines_VisibleBeforeDispose_AndAcrossSessions()
    {
        var time = new DateTime(2026, 12, 22, 19, 15, 0, 123);
        // Closed before the second sink opens the same folder, so finding both lines shows that
        // opening appends instead of truncating.
        using (var first = new FileLogSink(_folder.Path))
        {
            first.Write(time, LogLevel.Info, "Init DataBuff");
        }
        using var second = new FileLogSink(_folder.Path);
        second.Write(time, LogLevel.Error, "载入失败");

        // Read while the sink is still open: each line is flushed as it is written.
        var lines = ReadLines(second.FilePath);
        Assert.Equal(
            new[] { EngineLog.Format(time, LogLevel.Info, "Init DataBuff"), EngineLog.Format(time, LogLevel.Error, "载入失败") },
            lines);
    }

    [Fact]
    public void Write_FromManyThreads_KeepsEveryLineWhole()
    {
        using var sink = new FileLogSink(_folder.Path);
        const int threads = 8, perThread = 200;
        // Eight threads share one sink, so their writes overlap.
        Parallel.For(0, threads, t =>
        {
            for (int i = 0; i < perThread; i++)
            {
                sink.Write(DateTime.Now, LogLevel.Info, $"thread {t} line {i} " + new string('x', 100));
            }
        });

        var lines = ReadLines(sink.FilePath);
        Assert.Equal(threads * perThread, lines.Length);
        // A line broken up by another thread's text would miss the pattern, which wants one thread
        // digit, a number and exactly 100 x characters at the end. The count above catches lost
        // lines.
        Assert.All(lines, l => Assert.Matches(@"\[Info\] thread \d line \d+ x{100}$", l));
    }

    [Fact]
    public void WhenTheDiskFails_TurnsItselfOffInsteadOfThrowing()
    {
        // Writes to /dev/full fail like a full disk.
        File.CreateSymbolicLink(_folder.File(FileLogSink.FileName), "/dev/full");
        // Opening succeeds through the link, so the failure comes only once something is written.
        using var sink = new FileLogSink(_folder.Path);

        sink.Write(DateTime.Now, LogLevel.Error, "first");
        // The second write reaches a sink that has already failed and must not throw either.
        sink.Write(DateTime.Now, LogLevel.Error, "second");

        Assert.False(sink.IsEnabled);
        Assert.NotEmpty(TestLog.Find(_folder.Path, LogLevel.Warning));
    }

    [Fact]
    public void InAFolderThatCannotBeOpened_StartsTurnedOff()
    {
        // The parent folder does not exist, so the file cannot be opened, and the constructor must
        // absorb that.
        using var sink = new FileLogSink(_folder.File("missing/deeper"));

        sink.Write(DateTime.Now, LogLevel.Info, "nowhere");

        Assert.False(sink.IsEnabled);
    }

    private static string[] ReadLines(string path)
    {
        // The sink still holds the file open for writing, so the reader has to share write access
        // or the open may be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
