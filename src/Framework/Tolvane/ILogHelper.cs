namespace Tolvane;

/// <summary>Receives the framework's log messages and writes them somewhere.</summary>
public interface ILogHelper
{
    void Log(TolvaneLogLevel level, object message);
}
