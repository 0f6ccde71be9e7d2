/*
 * Checks which log calls reach the engine log, at what level, and that frequent ones allocate
 * nothing. A LogCapture made for each test collects the engine's lines; the file test swaps it for
 * a FileLogSink. Fatal messages become exceptions unless a log helper is installed, in which case
 * the helper receives the messages and the engine log does not.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane;
using TolvaneHost;

namespace RingRail.Framework.Tests.TolvaneHost;

// One test reads the log file sink, which takes every test's lines: no other test may log meanwhile.
[Collection(GlobalLogCollection.Name)]
public class LogTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
    }

    [Fact]
    public void Debug_WritesNothing_InAnyForm()
    {
        // Every Log.Debug overload stays silent, while TolvaneLog.Debug does reach the engine log,
        // as the levels test shows.
        Log.Debug("x");
        Log.Debug((object)"x");
        Log.Debug("{0}", 1);
        Log.Debug("{0}{1}", 1, 2);
        Log.Debug("{0}{1}{2}", 1, 2, 3);
        Log.Debug("{0}{1}{2}{3}", 1, 2, 3, 4);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Debug_WithValueArguments_AllocatesNothing()
    {
        // The flying-gold schedule logs ids and states at debug level as offers come and go.
        DebugWithValues(1);
        // Read after one warm-up call, so one-time costs such as compiling the method are not
        // counted. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            DebugWithValues(i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    [ExpectsLoggedError("1-2.5-c")]
    public void Levels_ReachTheMatchingEngineLog()
    {
        TolvaneLog.Warning("{0}", 5);
        Log.Info("Init {0}", "DataBuff");
        Log.Error("{0}-{1}-{2}", 1, 2.5, "c");
        TolvaneLog.Debug("grey");
        Assert.Equal(
            new List<(LogLevel, string)>
            {
                (LogLevel.Warning, "5"),
                (LogLevel.Info, "Init DataBuff"),
                (LogLevel.Error, "1-2.5-c"),
                (LogLevel.Debug, "grey"),
            },
            _log.Lines);
    }

    [Fact]
    public void Info_WithValueArguments_ReachesTheLogFile_WithoutAllocating()
    {
        // The game logs offers and buildings at info level while it plays: a line must cost no garbage.
        using var folder = new TempFolder();
        using var file = new FileLogSink(folder.Path);
        // The capture ends before the measurement, because keeping lines would itself allocate.
        // The class's Dispose calls it a second time afterwards.
        _log.Dispose();
        EngineLog.AddSink(file);
        long allocated;
        int runs;
        try
        {
            // These two lines warm up the path before measuring and are the 2 in the line count
            // below.
            Log.Info("offer {0} rewardID:{1} state:{2}", 0, 2, LogLevel.Warning);
            Log.Info("{0} built", "house");
            (allocated, runs) = SteadyAllocation.Measure(() =>
            {
                for (int i = 1; i <= 100; i++)
                {
                    Log.Info("offer {0} rewardID:{1} state:{2}", i, 2, LogLevel.Warning);
                    Log.Info("{0} built", "house");
                }
            });
        }
        finally
        {
            // Removed even when the measurement throws, so later log lines do not go to a sink
            // whose file is closed.
            EngineLog.RemoveSink(file);
        }
        Assert.Equal(0, allocated);
        var lines = File.ReadAllLines(file.FilePath);
        // Each run of the delegate writes 100 pairs, or 200 lines, and Measure says how often it
        // ran: three runs would give 602 lines.
        Assert.Equal(2 + 200 * runs, lines.Length);
        Assert.EndsWith("[Info] offer 100 rewardID:2 state:Warning", lines[^2]);
        Assert.EndsWith("[Info] house built", lines[^1]);
    }

    [Fact]
    public void Fatal_RaisesWithTheMessage()
    {
        var e = Assert.Throws<TolvaneException>(() => Log.Fatal("Data manager is invalid."));
        Assert.Equal("Data manager is invalid.", e.Message);
        e = Assert.Throws<TolvaneException>(() => TolvaneLog.Fatal("Can not find {0}.", "x"));
        Assert.Equal("Can not find x.", e.Message);
    }

    [Fact]
    public void AHelperInstalledForTheScene_TakesItsMessages_UntilItIsRemoved()
    {
        var helper = new KeepingHelper();
        TolvaneLog.SetLogHelper(helper);
        TolvaneLog.Warning("{0} kept", 1);
        // With a helper installed, Fatal only hands the message over, so this line must not throw.
        TolvaneLog.Fatal("not raised");
        // The helper is static state: without this reset, messages of later tests would still go
        // to it. Null sends them to the engine log again.
        TolvaneLog.SetLogHelper(null);
        TolvaneLog.Warning("to the engine");

        Assert.Equal([(TolvaneLogLevel.Warning, "1 kept"), (TolvaneLogLevel.Fatal, "not raised")], helper.Messages);
        Assert.Equal([(LogLevel.Warning, "to the engine")], _log.Lines);
    }

    private sealed class KeepingHelper : ILogHelper
    {
        public List<(TolvaneLogLevel, string)> Messages { get; } = new();

        public void Log(TolvaneLogLevel level, object message) => Messages.Add((level, message.ToString()!));
    }

    /// <summary>
    /// The arguments are an int, a double and an enum, value types that would be boxed, and so
    /// allocate, if passed as object.
    /// </summary>
    private static void DebugWithValues(int id)
    {
        Log.Debug("rewardID:{0}", id);
        Log.Debug("rewardID:{0} state:{1}", id, LogLevel.Warning);
        Log.Debug("{0}{1}{2}", id, 2.5, LogLevel.Error);
    }
}
