namespace RingRail.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners may add or remove listeners while
/// it is invoked; the change applies from the next invoke.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> m_Listeners = new();
    private Action[] m_Snapshot = [];
    private bool m_Dirty;

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action listener)
    {
        m_Listeners.Add(listener);
        m_Dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        m_Dirty |= m_Listeners.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        m_Listeners.Clear();
        m_Dirty = true;
    }

    public void Invoke()
    {
        if (m_Dirty)
        {
            m_Snapshot = m_Listeners.ToArray();
            m_Dirty = false;
        }
        var listeners = m_Snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }
}
