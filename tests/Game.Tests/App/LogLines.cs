using RingRail.Engine.Diagnostics;

namespace RingRail.Game.Tests.App;

/// <summary>Keeps the engine log's lines of this test in a list for its life.</summary>
public sealed class LogLines : FlowLogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    protected override void Record(LogLevel level, string message)
    {
        lock (Lines)
        {
            Lines.Add((level, message));
        }
    }
}
