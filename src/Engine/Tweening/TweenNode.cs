using System.Numerics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: timing, loops, callbacks,
/// and the values of what it drives. <see cref="Version"/> grows each time the tween ends, so handles
/// taken before that no longer reach it once it is reused.
/// </summary>
internal sealed class TweenNode
{
    public TweenNode(TweenRunner runner)
    {
        Runner = runner;
    }

    public TweenRunner Runner { get; }

    public int Version;
    public bool IsActive;

    /// <summary>Sitting in the pool; a list that still holds it drops it.</summary>
    public bool Pooled;
    public TweenKind Kind;

    /// <summary>The sequence that owns this tween; it is then driven only through that sequence.</summary>
    public TweenNode? Parent;

    public float Delay;
    /// <summary>Seconds of one loop (double so that sequence step ends add up exactly).</summary>
    public double Duration;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public bool Paused;

    /// <summary>Seconds since the tween was first ticked, delay included (top-level tweens only).</summary>
    public double Elapsed;

    /// <summary>Game time when the tween was made; it counts from here.</summary>
    public double CreatedAt;

    /// <summary>Runs on unscaled time: a paused or slowed game still plays it (windows, menus).</summary>
    public bool Unscaled;

    /// <summary>Start values have been read from the target.</summary>
    public bool Started;

    /// <summary>A complete-kill asked for while the tween was rendering; carried out when rendering returns.</summary>
    public bool CompleteRequested;
    public bool Rendering;
    public bool Completing;

    public Action? Completed;
    public Action? Updated;

    public Transform? Target;

    /// <summary>The tween dies silently when this object is destroyed.</summary>
    public SceneObject? Link;

    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public float Power;
    public int Count;
    public float Elasticity;
    public float FromFloat;
    public float ToFloat;
    public Action<float>? FloatSetter;
    public Action<Vector3>? VectorSetter;
    /// <summary>Set for a path tween only; the runner takes it back when the tween ends.</summary>
    public TweenPath? Path;

    public readonly List<SequenceEntry> Entries = new();
    public int LoopIndex = -1;
    public double Position = -1;

    /// <summary>Start of the last tween added to a sequence (where a join goes).</summary>
    public double LastStart;

    public bool IsSequence => Kind == TweenKind.Sequence;

    public bool LoopsForever => Loops < 0;

    /// <summary>Seconds from start to end, delay and loops included; infinity for endless loops.</summary>
    public double Span => LoopsForever ? double.PositiveInfinity : Delay + Duration * Loops;

    public TweenNode Root
    {
        get
        {
            var n = this;
            while (n.Parent != null)
            {
                n = n.Parent;
            }
            return n;
        }
    }

    /// <summary>True when the object of this tween, or of any tween in this sequence, has been destroyed.</summary>
    public bool IsLinkDead()
    {
        if (Link != null && Link.IsDestroyed)
        {
            return true;
        }
        for (int i = 0; i < Entries.Count; i++)
        {
            var child = Entries[i].Node;
            if (child != null && child.IsLinkDead())
            {
                return true;
            }
        }
        return false;
    }

    public void Reset()
    {
        IsActive = false;
        Parent = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Paused = false;
        Elapsed = 0;
        CreatedAt = 0;
        Unscaled = false;
        Started = false;
        CompleteRequested = false;
        Rendering = false;
        Completing = false;
        Completed = null;
        Updated = null;
        Target = null;
        Link = null;
        FloatSetter = null;
        VectorSetter = null;
        Entries.Clear();
        LoopIndex = -1;
        Position = -1;
        LastStart = 0f;
    }
}
