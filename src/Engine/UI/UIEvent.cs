namespace RingRail.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners may add or remove listeners while
/// it is invoked; the change applies from the next invoke.
/// </summary>
public sealed class UIEvent
{
    private readonly ListenerList<Action> m_Listeners = new();

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        var listeners = m_Listeners.BeginWalk();
        try
        {
            for (int i = 0; i < listeners.Length; i++)
            {
                listeners[i]();
            }
        }
        finally
        {
            m_Listeners.EndWalk();
        }
    }
}
