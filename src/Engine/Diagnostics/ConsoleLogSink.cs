namespace RingRail.Engine.Diagnostics;

/// <summary>Writes log lines to standard output; warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(DateTime time, LogLevel level, string message) => Write(time, level, message.AsSpan());

    public void Write(DateTime time, LogLevel level, ReadOnlySpan<char> message)
    {
        var line = EngineLog.Line(time, level, message);
        if (level >= LogLevel.Warning)
        {
            Console.Error.WriteLine(line);
        }
        else
        {
            Console.Out.WriteLine(line);
        }
    }
}
