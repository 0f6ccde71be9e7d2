using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Tweens are pooled: once a tween has ended (completed or killed) its handle
/// goes inactive and every call on it does nothing, even after the tween object is reused. The default
/// handle is inactive. Setters return the handle so that calls chain.
/// </summary>
public readonly struct Tween
{
    private readonly TweenNode? _node;
    private readonly int _version;

    internal Tween(TweenNode node)
    {
        _node = node;
        _version = node.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _node != null && _node.Version == _version && _node.IsActive;

    /// <summary>Active and not paused (a step of a sequence plays while its sequence does).</summary>
    public bool IsPlaying => IsActive && !_node!.Root.Paused;

    /// <summary>Seconds of one loop, without delay; 0 for an inactive handle.</summary>
    public float Duration => IsActive ? (float)_node!.Duration : 0f;

    internal TweenNode? Node => IsActive ? _node : null;

    public Tween SetEase(Ease ease)
    {
        if (Node is { } node)
        {
            node.Ease = ease;
        }
        return this;
    }

    /// <summary>Plays on unscaled time, so a paused or slowed game still plays it (windows over the game).</summary>
    public Tween SetUnscaled()
    {
        if (Node is { } node)
        {
            EnsureNotInSequence(node);
            node.Unscaled = true;
            node.CreatedAt = node.Runner.UnscaledNow;
        }
        return this;
    }

    /// <summary>Waits this many seconds of game time before starting; start values are read after the wait.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Node is { } node)
        {
            EnsureNotInSequence(node);
            node.Delay = ValidSeconds(seconds);
        }
        return this;
    }

    /// <summary>Plays the tween this many times (-1: for ever) in the given manner.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (for ever) or at least 1.");
        }
        if (Node is { } node)
        {
            EnsureNotInSequence(node);
            node.Loops = loops;
            node.LoopType = type;
        }
        return this;
    }

    /// <summary>Called once when the tween reaches its end or is killed with completion; replaces an earlier one.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Node is { } node)
        {
            node.Completed = callback;
        }
        return this;
    }

    /// <summary>Called after every frame in which the tween wrote its value; replaces an earlier one.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Node is { } node)
        {
            node.Updated = callback;
        }
        return this;
    }

    /// <summary>Ties the tween to an object: when the object is destroyed the tween is killed without callbacks.</summary>
    public Tween LinkTo(SceneObject sceneObject)
    {
        if (Node is { } node)
        {
            node.Link = sceneObject;
        }
        return this;
    }

    /// <summary>Stops the clock of the tween until <see cref="Play"/>; a step of a sequence follows its sequence instead.</summary>
    public Tween Pause()
    {
        if (Node is { Parent: null } node)
        {
            node.Paused = true;
        }
        return this;
    }

    public Tween Play()
    {
        if (Node is { Parent: null } node)
        {
            node.Paused = false;
        }
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end values and calls
    /// OnComplete. Safe on an ended handle and from inside any tween's callback; a step of a sequence is
    /// killed through its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Node is { } node)
        {
            node.Runner.Kill(node, complete);
        }
    }

    internal static float ValidSeconds(float seconds) =>
        float.IsNaN(seconds) || seconds < 0f
            ? throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Seconds must be zero or more.")
            : seconds;

    private static void EnsureNotInSequence(TweenNode node)
    {
        if (node.Parent != null)
        {
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
        }
    }
}
