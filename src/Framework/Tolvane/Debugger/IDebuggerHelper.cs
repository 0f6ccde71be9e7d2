namespace Tolvane.Debugger;

/// <summary>Supplies the developer panel's entries.</summary>
public interface IDebuggerHelper
{
    /// <summary>Builds the list of entries.</summary>
    void InitDebugInfo();

    /// <summary>The entries, in panel order.</summary>
    DebugInfo[] GetDebugInfoList();
}
