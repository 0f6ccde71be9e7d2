namespace Tolvane.Debugger;

/// <summary>One entry of the developer panel: the button's label and what it does.</summary>
public sealed class DebugInfo : IReference
{
    public string Content { get; private set; } = string.Empty;

    public Action? Action { get; private set; }

    public static DebugInfo Create(string content, Action action)
    {
        var info = ReferencePool.Acquire<DebugInfo>();
        info.Content = content;
        info.Action = action;
        return info;
    }

    public void Clear()
    {
        Content = string.Empty;
        Action = null;
    }
}
