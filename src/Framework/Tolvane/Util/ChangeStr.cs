namespace Tolvane.Util;

/// <summary>A value with a flag that says whether the consumer should apply it.</summary>
public readonly struct ChangeStr<T>
{
    public ChangeStr(bool isChange, T value)
    {
        IsChange = isChange;
        Value = value;
    }

    public bool IsChange { get; }

    public T Value { get; }

    /// <summary>The marker that leaves the consumer's value as it is.</summary>
    public static ChangeStr<T> CantChangeStr() => new(false, default!);
}
