namespace Tolvane.Debugger;

/// <summary>The developer panel's module: its helper with the list of entries, and the panel's state.</summary>
public sealed class DebuggerManager : TolvaneModule
{
    private IDebuggerHelper? m_DebugHelper;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen { get; set; }

    public bool IsHide { get; set; }

    internal override int Priority => -1;

    /// <exception cref="TolvaneException">The helper is missing.</exception>
    public void SetDebugHelper(IDebuggerHelper helper)
    {
        m_DebugHelper = helper ?? throw new TolvaneException("debug helper is invalid.");
    }

    /// <exception cref="TolvaneException">No helper is set.</exception>
    public DebugInfo[] GetDebugInfoList() =>
        (m_DebugHelper ?? throw new TolvaneException("debug helper is invalid.")).GetDebugInfoList();

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    internal override void Shutdown()
    {
        m_DebugHelper = null;
        IsOpen = false;
        IsHide = false;
    }
}
