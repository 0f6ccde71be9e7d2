using System.Numerics;

namespace Tolvane.Data;

/// <summary>A pooled node value holding one Vector3; in memory only, never saved by itself.</summary>
public sealed class VarVector3 : Variable<Vector3>
{
    /// <summary>Acquires a wrapper from the reference pool holding the value.</summary>
    public static implicit operator VarVector3(Vector3 value)
    {
        var variable = ReferencePool.Acquire<VarVector3>();
        variable.Value = value;
        return variable;
    }

    public static implicit operator Vector3(VarVector3 value) => value.Value;
}
