using RingRail.Engine.Diagnostics;
using Tolvane;

namespace TolvaneHost;

/// <summary>
/// Writes framework messages to the engine log. Fatal messages (and any unknown level) raise a
/// <see cref="TolvaneException"/> so the failing operation stops there.
/// </summary>
public sealed class DefaultLogHelper : ILogHelper
{
    public void Log(TolvaneLogLevel level, object message) => Log(level, (message?.ToString() ?? string.Empty).AsSpan());

    public void Log(TolvaneLogLevel level, ReadOnlySpan<char> message)
    {
        switch (level)
        {
            case TolvaneLogLevel.Debug:
                EngineLog.Write(LogLevel.Debug, message);
                break;
            case TolvaneLogLevel.Info:
                EngineLog.Write(LogLevel.Info, message);
                break;
            case TolvaneLogLevel.Warning:
                EngineLog.Write(LogLevel.Warning, message);
                break;
            case TolvaneLogLevel.Error:
                EngineLog.Write(LogLevel.Error, message);
                break;
            default:
                throw new TolvaneException(message.ToString());
        }
    }
}
