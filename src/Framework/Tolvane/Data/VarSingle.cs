namespace Tolvane.Data;

/// <summary>A pooled node value holding one float; in memory only, never saved by itself.</summary>
public sealed class VarSingle : Variable<float>
{
    /// <summary>Acquires a wrapper from the reference pool holding the value.</summary>
    public static implicit operator VarSingle(float value)
    {
        var variable = ReferencePool.Acquire<VarSingle>();
        variable.Value = value;
        return variable;
    }

    public static implicit operator float(VarSingle value) => value.Value;
}
