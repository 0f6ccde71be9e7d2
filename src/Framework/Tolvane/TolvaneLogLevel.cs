namespace Tolvane;

/// <summary>Severity of a framework log message.</summary>
public enum TolvaneLogLevel : byte
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Fatal = 4,
}
