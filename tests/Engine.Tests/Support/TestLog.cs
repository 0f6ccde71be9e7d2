using System.Runtime.CompilerServices;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Tests.Support;

/// <summary>
/// Replaces the console sink for the whole test run with one that keeps every line in memory, so
/// tests stay quiet and can look for the messages they expect. Tests run in parallel: filter by a
/// text unique to the test (its temp folder, its component type).
/// </summary>
public static class TestLog
{
    private static readonly CaptureSink Sink = new();

#pragma warning disable CA2255 // The test assembly is the application here.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        LoggedErrors.Install();
        EngineLog.AddSink(Sink);
    }

    /// <summary>The messages at the given level or above that contain the text.</summary>
    public static List<string> Find(string containing, LogLevel atLeast = LogLevel.Debug) => Sink.Find(containing, atLeast);

    private sealed class CaptureSink : ILogSink
    {
        private readonly List<(LogLevel Level, string Message)> _lines = new();

        public void Write(DateTime time, LogLevel level, string message)
        {
            lock (_lines)
            {
                _lines.Add((level, message));
            }
        }

        public List<string> Find(string containing, LogLevel atLeast)
        {
            lock (_lines)
            {
                return _lines.Where(l => l.Level >= atLeast && l.Message.Contains(containing, StringComparison.Ordinal))
                    .Select(l => l.Message).ToList();
            }
        }
    }
}
