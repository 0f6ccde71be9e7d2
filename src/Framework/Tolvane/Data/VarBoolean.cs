namespace Tolvane.Data;

/// <summary>A pooled node value holding one bool; in memory only, never saved by itself.</summary>
public sealed class VarBoolean : Variable<bool>
{
    /// <summary>Acquires a wrapper from the reference pool holding the value.</summary>
    public static implicit operator VarBoolean(bool value)
    {
        var variable = ReferencePool.Acquire<VarBoolean>();
        variable.Value = value;
        return variable;
    }

    public static implicit operator bool(VarBoolean value) => value.Value;
}
