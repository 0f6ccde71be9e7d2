namespace RingRail.Engine.Diagnostics;

/// <summary>Receives formatted log lines.</summary>
public interface ILogSink
{
    void Write(DateTime time, LogLevel level, string message);
}
