namespace Tolvane.Data;

/// <summary>A pooled node value holding one int; in memory only, never saved by itself.</summary>
public sealed class VarInt32 : Variable<int>
{
    /// <summary>Acquires a wrapper from the reference pool holding the value.</summary>
    public static implicit operator VarInt32(int value)
    {
        var variable = ReferencePool.Acquire<VarInt32>();
        variable.Value = value;
        return variable;
    }

    public static implicit operator int(VarInt32 value) => value.Value;
}
