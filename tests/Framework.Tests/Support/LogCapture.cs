/*
 * Adds itself to the engine log as a sink and sets the global minimum level to Debug until Dispose
 * undoes both. Since the level is global, nested captures must be disposed in reverse order.
 */
using RingRail.Engine.Diagnostics;

namespace RingRail.Framework.Tests.Support;

/// <summary>Keeps the engine log's lines in a list for the life of a test.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly LogLevel _previousMinimum = EngineLog.MinimumLevel;

    public LogCapture()
    {
        EngineLog.AddSink(this);
        EngineLog.MinimumLevel = LogLevel.Debug;
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(DateTime time, LogLevel level, string message) => Lines.Add((level, message));

    /// <summary>
    /// Matches the whole message, not a part of it.
    /// </summary>
    public bool Has(LogLevel level, string message) => Lines.Contains((level, message));

    public void Dispose()
    {
        EngineLog.RemoveSink(this);
        EngineLog.MinimumLevel = _previousMinimum;
    }
}
