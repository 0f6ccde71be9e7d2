namespace RingRail.Engine.UI;

/// <summary>A list of listeners that take one argument; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> m_Listeners = new();
    private Action<T>[] m_Snapshot = [];
    private bool m_Dirty;

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action<T> listener)
    {
        m_Listeners.Add(listener);
        m_Dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        m_Dirty |= m_Listeners.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        m_Listeners.Clear();
        m_Dirty = true;
    }

    public void Invoke(T value)
    {
        if (m_Dirty)
        {
            m_Snapshot = m_Listeners.ToArray();
            m_Dirty = false;
        }
        var listeners = m_Snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i](value);
        }
    }
}
