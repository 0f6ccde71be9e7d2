using RingRail.Engine.Diagnostics;

namespace RingRail.Framework.Tests.Support;

/// <summary>Keeps the engine log's lines of this test in a list for its life.</summary>
public sealed class LogCapture : FlowLogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>
    /// Matches the whole message, not a part of it.
    /// </summary>
    public bool Has(LogLevel level, string message) => Lines.Contains((level, message));

    protected override void Record(LogLevel level, string message)
    {
        lock (Lines)
        {
            Lines.Add((level, message));
        }
    }
}
