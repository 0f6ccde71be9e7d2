namespace RingRail.Engine.UI;

/// <summary>
/// The listeners of a UI event and the copy an invoke walks, so that listeners may add or remove listeners while
/// they run. The copy is rewritten in place: a window that adds and removes its listeners on every opening, or a
/// button clicked for the first time, allocates nothing; only a listener beyond the most ever added makes room,
/// when it is added.
/// </summary>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();
    private TListener[] _copy = [];
    private int _copied;
    private int _walking;
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(TListener listener)
    {
        _listeners.Add(listener);
        _changed = true;
        if (_walking == 0 && _copy.Length < _listeners.Count)
        {
            _copy = new TListener[_listeners.Capacity];
        }
    }

    public void Remove(TListener listener) => _changed |= _listeners.Remove(listener);

    public void Clear()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>The listeners as they are now, for one invoke; <see cref="EndWalk"/> must follow.</summary>
    public ReadOnlySpan<TListener> BeginWalk()
    {
        if (_changed)
        {
            int count = _listeners.Count;
            if (_walking > 0 || _copy.Length < count)
            {
                // An invoke further up walks the old copy to its end.
                _copy = new TListener[count];
            }
            else if (_copied > count)
            {
                Array.Clear(_copy, count, _copied - count);
            }
            _listeners.CopyTo(_copy);
            _copied = count;
            _changed = false;
        }
        _walking++;
        return _copy.AsSpan(0, _copied);
    }

    public void EndWalk() => _walking--;
}
