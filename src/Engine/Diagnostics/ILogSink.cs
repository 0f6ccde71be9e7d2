namespace RingRail.Engine.Diagnostics;

/// <summary>Receives formatted log lines.</summary>
public interface ILogSink
{
    /// <summary>Lines below this level do not reach the sink.</summary>
    LogLevel MinimumLevel => LogLevel.Info;

    void Write(DateTime time, LogLevel level, string message);

    /// <summary>A message formatted into a buffer; a sink that writes it out as it comes can take it without a string.</summary>
    void Write(DateTime time, LogLevel level, ReadOnlySpan<char> message) => Write(time, level, message.ToString());
}
