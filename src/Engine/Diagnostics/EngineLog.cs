namespace RingRail.Engine.Diagnostics;

/// <summary>
/// The engine log: one line per message to every attached sink. The console sink is on by default;
/// hosts add the file sink of the data folder.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = { new ConsoleLogSink() };

    // Each thread formats its lines in a buffer of its own, so that a line costs no string.
    [ThreadStatic]
    private static char[]? _line;

    // The lowest level any sink takes: a line below it costs nothing.
    private static LogLevel _lowest = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
            _lowest = Lowest(_sinks);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => s != sink);
            _lowest = Lowest(_sinks);
        }
    }

    /// <summary>Takes the console off (tests that want silence); the other sinks stay.</summary>
    public static void RemoveConsole()
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => s is not ConsoleLogSink);
            _lowest = Lowest(_sinks);
        }
    }

    public static void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <summary>A message formatted into a buffer: sinks that take spans write it without a string.</summary>
    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level < _lowest)
        {
            return;
        }
        var now = DateTime.Now;
        var sinks = _sinks;
        foreach (var sink in sinks)
        {
            if (level >= sink.MinimumLevel)
            {
                sink.Write(now, level, message);
            }
        }
    }

    private static LogLevel Lowest(ILogSink[] sinks)
    {
        var lowest = LogLevel.Info;
        foreach (var sink in sinks)
        {
            if (sink.MinimumLevel < lowest)
            {
                lowest = sink.MinimumLevel;
            }
        }
        return lowest;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    /// <summary>The line format shared by the sinks: time, level, text.</summary>
    public static string Format(DateTime time, LogLevel level, string message) => Line(time, level, message).ToString();

    /// <summary>The line of <see cref="Format"/> in this thread's buffer, valid until the thread's next line.</summary>
    public static ReadOnlySpan<char> Line(DateTime time, LogLevel level, ReadOnlySpan<char> message)
    {
        var buffer = _line ??= new char[256];
        int written;
        while (!TryWriteLine(buffer, time, level, message, out written))
        {
            buffer = _line = new char[buffer.Length * 2];
        }
        return buffer.AsSpan(0, written);
    }

    // The time is formatted on its own: as a hole of an interpolated text it is boxed until the code is optimised.
    private static bool TryWriteLine(Span<char> line, DateTime time, LogLevel level, ReadOnlySpan<char> message, out int written)
    {
        if (!time.TryFormat(line, out int stamp, "yyyy-MM-dd HH:mm:ss.fff") || !line[stamp..].TryWrite($" [{level}] {message}", out int rest))
        {
            written = 0;
            return false;
        }
        written = stamp + rest;
        return true;
    }
}
