using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, waits and callbacks laid out on one timeline and played as one tween.
/// Steps are added before the sequence first runs (the frame after it is made). Each step's start values
/// are read when the timeline reaches it, so appended moves carry on from where the previous one ended.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _handle;

    internal Sequence(TweenNode node)
    {
        _handle = new Tween(node);
    }

    public bool IsActive => _handle.IsActive;

    public bool IsPlaying => _handle.IsPlaying;

    /// <summary>Seconds of one loop of the timeline.</summary>
    public float Duration => _handle.Duration;

    public static implicit operator Tween(Sequence sequence) => sequence._handle;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var node = Editable();
        return node == null ? this : Place(node, node.Duration, tween);
    }

    /// <summary>Adds a tween that starts together with the last one added.</summary>
    public Sequence Join(Tween tween)
    {
        var node = Editable();
        return node == null ? this : Place(node, node.LastStart, tween);
    }

    /// <summary>Adds a tween at a time of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        var node = Editable();
        return node == null ? this : Place(node, Tween.ValidSeconds(atSeconds), tween);
    }

    /// <summary>Adds a tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        var node = Editable();
        if (node == null)
        {
            return this;
        }
        var child = Adoptable(node, tween);
        Shift(node, child.Span);
        return Place(node, 0f, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Editable() is { } node)
        {
            node.Duration += Tween.ValidSeconds(seconds);
        }
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (Editable() is { } node)
        {
            Shift(node, Tween.ValidSeconds(seconds));
        }
        return this;
    }

    /// <summary>Calls back when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Editable() is { } node)
        {
            AddEntry(node, new SequenceEntry(node.Duration, null, callback ?? throw new ArgumentNullException(nameof(callback))));
        }
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Editable() is { } node)
        {
            float at = Tween.ValidSeconds(atSeconds);
            AddEntry(node, new SequenceEntry(at, null, callback ?? throw new ArgumentNullException(nameof(callback))));
            node.Duration = Math.Max(node.Duration, at);
        }
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _handle.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _handle.SetLoops(loops, type);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        _handle.OnComplete(callback);
        return this;
    }

    public Sequence OnUpdate(Action callback)
    {
        _handle.OnUpdate(callback);
        return this;
    }

    public Sequence LinkTo(SceneObject sceneObject)
    {
        _handle.LinkTo(sceneObject);
        return this;
    }

    public Sequence Pause()
    {
        _handle.Pause();
        return this;
    }

    public Sequence Play()
    {
        _handle.Play();
        return this;
    }

    /// <summary>Stops the sequence; with completion every remaining step and callback runs to the end first.</summary>
    public void Kill(bool complete = false) => _handle.Kill(complete);

    private TweenNode? Editable()
    {
        var node = _handle.Node;
        if (node != null && (node.Started || node.Elapsed > 0))
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
        return node;
    }

    private Sequence Place(TweenNode sequence, double start, Tween tween)
    {
        var child = Adoptable(sequence, tween);
        child.Parent = sequence;
        AddEntry(sequence, new SequenceEntry(start, child, null));
        sequence.LastStart = start;
        sequence.Duration = Math.Max(sequence.Duration, start + child.Span);
        return this;
    }

    private static TweenNode Adoptable(TweenNode sequence, Tween tween)
    {
        var child = tween.Node ?? throw new ArgumentException("The tween has already ended.", nameof(tween));
        if (child.Parent != null)
        {
            throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        }
        if (child.Started || child.Elapsed > 0)
        {
            throw new ArgumentException("A tween that has started cannot join a sequence.", nameof(tween));
        }
        if (child.LoopsForever)
        {
            throw new ArgumentException("A tween that loops for ever cannot join a sequence.", nameof(tween));
        }
        if (child.Runner != sequence.Runner)
        {
            throw new ArgumentException("The tween belongs to another scene.", nameof(tween));
        }
        for (var n = sequence; n != null; n = n.Parent)
        {
            if (n == child)
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }
        return child;
    }

    // Entries stay ordered by start time; steps at the same time run in the order they were added.
    private static void AddEntry(TweenNode sequence, SequenceEntry entry)
    {
        var entries = sequence.Entries;
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start)
        {
            index--;
        }
        entries.Insert(index, entry);
    }

    private static void Shift(TweenNode sequence, double seconds)
    {
        var entries = sequence.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i] with { Start = entries[i].Start + seconds };
        }
        sequence.Duration += seconds;
        sequence.LastStart += seconds;
    }
}
