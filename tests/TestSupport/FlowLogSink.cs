using System.Collections.Immutable;
using RingRail.Engine.Diagnostics;

namespace RingRail.TestSupport;

/// <summary>
/// A log sink for the life of one test: it keeps only the lines logged on the test's own flow (its thread and
/// what it started), so tests in parallel never read each other's lines. Takes every level.
/// </summary>
public abstract class FlowLogSink : ILogSink, IDisposable
{
    private static readonly AsyncLocal<ImmutableList<FlowLogSink>?> s_Active = new();

    protected FlowLogSink()
    {
        LoggedErrors.Install();
        s_Active.Value = (s_Active.Value ?? ImmutableList<FlowLogSink>.Empty).Add(this);
        EngineLog.AddSink(this);
    }

    public LogLevel MinimumLevel => LogLevel.Debug;

    public void Write(DateTime time, LogLevel level, string message)
    {
        if (OnThisFlow())
        {
            Record(level, message);
        }
    }

    public void Write(DateTime time, LogLevel level, ReadOnlySpan<char> message)
    {
        if (OnThisFlow())
        {
            Record(level, message.ToString());
        }
    }

    public virtual void Dispose() => EngineLog.RemoveSink(this);

    protected abstract void Record(LogLevel level, string message);

    private bool OnThisFlow() => s_Active.Value?.Contains(this) == true;
}
