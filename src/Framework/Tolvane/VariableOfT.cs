namespace Tolvane;

/// <summary>A <see cref="Variable"/> holding one value of type T.</summary>
public abstract class Variable<T> : Variable
{
    protected T m_Value = default!;

    public override Type Type => typeof(T);

    /// <summary>The value; subclasses that watch or save it override the setter.</summary>
    public virtual T Value
    {
        get => m_Value;
        set => m_Value = value;
    }

    public override object? GetValue() => m_Value;

    public override void SetValue(object? value) => Value = (T)value!;

    public override void Clear() => m_Value = default!;

    public override string ToString() => m_Value?.ToString() ?? string.Empty;
}
