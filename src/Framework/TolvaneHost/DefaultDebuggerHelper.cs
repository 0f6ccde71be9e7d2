namespace TolvaneHost;

/// <summary>The helper of a scene without cheats: an empty panel.</summary>
public sealed class DefaultDebuggerHelper : DebuggerHelperBase
{
    public override void InitDebugInfo()
    {
    }
}
