namespace Tolvane.Data;

/// <summary>
/// An observable value: assigning a different value stores it and calls every listener with it, in
/// registration order. Pooled, and usable as the data of a data node.
/// </summary>
public class BindableProperty<T> : Variable<T>
{
    protected readonly List<Action<T>?> mOnValueChanged = new();

    // Listeners removed while listeners run leave a hole that is closed once the notification ends,
    // so removing one never makes the loop skip the next.
    private int m_Notifying;
    private bool m_HasHoles;

    /// <summary>Tells two values equal; an equal assignment notifies nobody. The type's own equality by default.</summary>
    public static Func<T, T, bool> Comparer { get; set; } = static (a, b) => EqualityComparer<T>.Default.Equals(a, b);

    /// <summary>Number of listeners registered.</summary>
    public int ListenerCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < mOnValueChanged.Count; i++)
            {
                if (mOnValueChanged[i] != null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public override T Value
    {
        get => m_Value;
        set
        {
            if (Comparer(value, m_Value))
            {
                return;
            }
            m_Value = value;
            Notify(value);
        }
    }

    /// <summary>A property from the reference pool holding the value.</summary>
    public static BindableProperty<T> Create(T value)
    {
        var property = ReferencePool.Acquire<BindableProperty<T>>();
        property.Value = value;
        return property;
    }

    public static implicit operator T(BindableProperty<T> property) => property.Value;

    /// <summary>Stores the value without calling any listener.</summary>
    public void SetValueWithoutEvent(T value) => m_Value = value;

    public IUnRegister Register(Action<T> onValueChanged)
    {
        ArgumentNullException.ThrowIfNull(onValueChanged);
        mOnValueChanged.Add(onValueChanged);
        return new BindablePropertyUnRegister<T>(this, onValueChanged);
    }

    public void UnRegister(Action<T> onValueChanged)
    {
        int index = mOnValueChanged.IndexOf(onValueChanged);
        if (index < 0)
        {
            return;
        }
        if (m_Notifying > 0)
        {
            mOnValueChanged[index] = null;
            m_HasHoles = true;
        }
        else
        {
            mOnValueChanged.RemoveAt(index);
        }
    }

    /// <summary>Drops every listener; the value stays until the next Create sets it.</summary>
    public override void Clear()
    {
        mOnValueChanged.Clear();
        m_HasHoles = false;
    }

    protected void Notify(T value)
    {
        m_Notifying++;
        try
        {
            // Listeners added by a listener hear the next change, not this one.
            int count = mOnValueChanged.Count;
            for (int i = 0; i < count && i < mOnValueChanged.Count; i++)
            {
                mOnValueChanged[i]?.Invoke(value);
            }
        }
        finally
        {
            if (--m_Notifying == 0 && m_HasHoles)
            {
                mOnValueChanged.RemoveAll(static listener => listener == null);
                m_HasHoles = false;
            }
        }
    }
}
