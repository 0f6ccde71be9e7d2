namespace Tolvane;

/// <summary>A pooled value that can be the data of a data node.</summary>
public abstract class Variable : IReference
{
    /// <summary>The type of the value held.</summary>
    public abstract Type Type { get; }

    public abstract object? GetValue();

    public abstract void SetValue(object? value);

    public abstract void Clear();
}
