/*
 * Exercises the file log sink on real files in a temporary folder that is removed after each test.
 * The tests write through the sink and read its file back through ReadLines, mostly while the sink
 * is still open, so they check what reaches the file and not only what the sink holds. Some put a
 * device link or a FIFO where the log belongs, or let the folder be missing. The missing-folder
 * test steers the retry delay with a hand-set clock instead of waiting.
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
        using (var first = new FileLogSink(_folder.Path))
        {
            first.Write(time, LogLevel.Info, "Init DataBuff");
        }
        // The second sink opens the same folder after the first was disposed, so both lines show
        // up only if opening appends and does not truncate.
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
        Parallel.For(0, threads, t =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // The long run of x makes a line torn by another thread break the pattern below.
                sink.Write(DateTime.Now, LogLevel.Info, $"thread {t} line {i} " + new string('x', 100));
            }
        });

        var lines = ReadLines(sink.FilePath);
        Assert.Equal(threads * perThread, lines.Length);
        // A single \d covers the thread number because threads stays below 10. The pattern is
        // anchored only at the end, which leaves the timestamp in front free.
        Assert.All(lines, l => Assert.Matches(@"\[Info\] thread \d line \d+ x{100}$", l));
    }

    [Theory]
    [InlineData("/dev/full")]
    [InlineData("/dev/zero")]
    public void ADeviceInTheLogsPlace_IsMovedAside_AndTheLogGoesToANewFile(string device)
    {
        File.CreateSymbolicLink(_folder.File(FileLogSink.FileName), device);
        using var sink = new FileLogSink(_folder.Path);

        sink.Write(DateTime.Now, LogLevel.Info, "kept");

        Assert.True(sink.IsEnabled);
        Assert.EndsWith("[Info] kept", Assert.Single(ReadLines(sink.FilePath)), StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, FileLogSink.FileName + ".damaged-*"));
        Assert.Equal(device, new FileInfo(aside).LinkTarget);
        Assert.Contains(TestLog.Find(_folder.Path, LogLevel.Warning), m => m.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void AFifoInTheLogsPlace_DoesNotHoldTheGameUp()
    {
        Fifo.Make(_folder.File(FileLogSink.FileName));
        using var sink = new FileLogSink(_folder.Path);

        sink.Write(DateTime.Now, LogLevel.Info, "kept");

        Assert.EndsWith("[Info] kept", Assert.Single(ReadLines(sink.FilePath)), StringComparison.Ordinal);
    }

    [Fact]
    public void WhileTheFolderIsGone_DropsLines_AndWhenItIsBack_OpensTheFileAgainAndCountsTheLoss()
    {
        var clock = new HandClock();
        string folder = _folder.File("data");
        using var sink = new FileLogSink(folder, clock);

        sink.Write(DateTime.Now, LogLevel.Info, "lost 1");
        Directory.CreateDirectory(folder);
        // The folder exists again, but the hand clock has not moved, so the retry is not due and
        // this line is lost too.
        sink.Write(DateTime.Now, LogLevel.Info, "lost 2");
        Assert.False(sink.IsEnabled);
        Assert.Contains(TestLog.Find(folder, LogLevel.Warning), m => m.Contains("trying again", StringComparison.Ordinal));

        clock.Seconds += FileLogSink.RetrySeconds;
        sink.Write(DateTime.Now, LogLevel.Info, "back");

        Assert.True(sink.IsEnabled);
        var lines = ReadLines(sink.FilePath);
        // The loss notice comes first, then the line that triggered the reopening. The count is 2:
        // one line without a folder and one before the retry.
        Assert.Equal(2, lines.Length);
        Assert.Contains("2 lines were lost", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Info] back", lines[1], StringComparison.Ordinal);
    }

    private static string[] ReadLines(string path)
    {
        // The sink may still hold the file open for writing, so the reader has to share write
        // access.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
