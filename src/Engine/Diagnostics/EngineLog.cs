namespace RingRail.Engine.Diagnostics;

/// <summary>
/// The engine log: one line per message to every attached sink. The console sink is on by default;
/// hosts add the file sink of the data folder.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = { new ConsoleLogSink() };

    /// <summary>Messages below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => s != sink);
        }
    }

    /// <summary>Removes every sink, the console included (tests that want silence).</summary>
    public static void ClearSinks()
    {
        lock (Gate)
        {
            _sinks = [];
        }
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var now = DateTime.Now;
        var sinks = _sinks;
        foreach (var sink in sinks)
        {
            sink.Write(now, level, message);
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    /// <summary>The line format shared by the sinks: time, level, text.</summary>
    public static string Format(DateTime time, LogLevel level, string message) =>
        $"{time:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
}
