/*
 * Hands one value to the listeners in turn, between BeginWalk and EndWalk on the list that adding
 * and removing also change.
 */
namespace RingRail.Engine.UI;

/// <summary>A list of listeners that take one argument; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly ListenerList<Action<T>> m_Listeners = new();

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action<T> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T value)
    {
        var listeners = m_Listeners.BeginWalk();
        // A listener that throws stops the later ones and its exception reaches the caller, but
        // the walk still ends.
        try
        {
            for (int i = 0; i < listeners.Length; i++)
            {
                listeners[i](value);
            }
        }
        finally
        {
            m_Listeners.EndWalk();
        }
    }
}
