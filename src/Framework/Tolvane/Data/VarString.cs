namespace Tolvane.Data;

/// <summary>A pooled node value holding one string; in memory only, never saved by itself.</summary>
public sealed class VarString : Variable<string>
{
    /// <summary>Acquires a wrapper from the reference pool holding the value.</summary>
    public static implicit operator VarString(string value)
    {
        var variable = ReferencePool.Acquire<VarString>();
        variable.Value = value;
        return variable;
    }

    public static implicit operator string(VarString value) => value.Value;
}
