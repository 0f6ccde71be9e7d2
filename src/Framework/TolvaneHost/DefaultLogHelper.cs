using RingRail.Engine.Diagnostics;
using Tolvane;

namespace TolvaneHost;

/// <summary>
/// Writes framework messages to the engine log. Fatal messages (and any unknown level) raise a
/// <see cref="TolvaneException"/> so the failing operation stops there.
/// </summary>
public sealed class DefaultLogHelper : ILogHelper
{
    public void Log(TolvaneLogLevel level, object message)
    {
        string text = message?.ToString() ?? string.Empty;
        switch (level)
        {
            case TolvaneLogLevel.Debug:
                EngineLog.Write(LogLevel.Info, Utility.Text.Format("<color=#888888>{0}</color>", text));
                break;
            case TolvaneLogLevel.Info:
                EngineLog.Write(LogLevel.Info, text);
                break;
            case TolvaneLogLevel.Warning:
                EngineLog.Write(LogLevel.Warning, text);
                break;
            case TolvaneLogLevel.Error:
                EngineLog.Write(LogLevel.Error, text);
                break;
            default:
                throw new TolvaneException(text);
        }
    }

    public void Log(TolvaneLogLevel level, ReadOnlySpan<char> message)
    {
        switch (level)
        {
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
                Log(level, (object)message.ToString());
                break;
        }
    }
}
