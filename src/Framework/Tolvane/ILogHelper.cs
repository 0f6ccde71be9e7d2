namespace Tolvane;

/// <summary>Receives the framework's log messages and writes them somewhere.</summary>
public interface ILogHelper
{
    void Log(TolvaneLogLevel level, object message);

    /// <summary>A message formatted into a buffer; a helper that writes it out as it comes can take it without a string.</summary>
    void Log(TolvaneLogLevel level, ReadOnlySpan<char> message) => Log(level, (object)message.ToString());
}
