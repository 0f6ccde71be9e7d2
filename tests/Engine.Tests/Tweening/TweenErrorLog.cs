using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Tests.Tweening;

/// <summary>Collects the tween errors logged while it is alive.</summary>
internal sealed class TweenErrorLog : ILogSink, IDisposable
{
    private readonly List<string> _lines = new();

    public TweenErrorLog()
    {
        EngineLog.AddSink(this);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Write(DateTime time, LogLevel level, string message)
    {
        // Other tests log on other threads; keep only what tweens report.
        if (level >= LogLevel.Warning && message.Contains("Tween", StringComparison.Ordinal))
        {
            lock (_lines)
            {
                _lines.Add(message);
            }
        }
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}
