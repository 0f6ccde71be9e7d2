/*
 * Ties one listener to its property so that UnRegister can detach it later.
 */
namespace Tolvane.Data;

/// <summary>The handle of one listener on one property.</summary>
public sealed class BindablePropertyUnRegister<T> : IUnRegister
{
    public BindablePropertyUnRegister(BindableProperty<T> bindableProperty, Action<T> onValueChanged)
    {
        BindableProperty = bindableProperty;
        OnValueChanged = onValueChanged;
    }

    public BindableProperty<T>? BindableProperty { get; private set; }

    public Action<T>? OnValueChanged { get; private set; }

    public void UnRegister()
    {
        if (BindableProperty != null && OnValueChanged != null)
        {
            BindableProperty.UnRegister(OnValueChanged);
        }
        // Cleared so that a second call does nothing; otherwise it could remove another
        // registration of the same delegate.
        BindableProperty = null;
        OnValueChanged = null;
    }
}
