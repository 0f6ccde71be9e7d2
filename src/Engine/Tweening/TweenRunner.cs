using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tweening;

/// <summary>
/// Runs the tweens of one scene on scaled game time, once per frame after the routines. Tweens started
/// during a frame are first advanced on the next frame, so a tween of d seconds ends d seconds of game
/// time after it was started. Ended tweens go back to a pool and are reused.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    // Frame times add up in floating point; a tween is done when it is this close to its end.
    private const double CompletionTolerance = 1e-6;
    private const double StartTolerance = 1e-9;
    // Steps a reserved tween has room for when it serves as a sequence: the game's sequences have a few.
    private const int ReservedSequenceSteps = 4;

    private readonly List<TweenNode> _running = new();
    private readonly List<TweenNode> _added = new();
    private readonly Stack<TweenNode> _pool = new();
    private readonly Stack<TweenPath> _paths = new();
    private readonly GameTime _time;

    public TweenRunner(GameTime time)
    {
        _time = time;
    }

    /// <summary>The ease new tweens start with (punches always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences that are running or waiting to run, not counting the steps of sequences.</summary>
    public int ActiveCount => CountActive(_running) + CountActive(_added);

    /// <summary>Ended tweens kept for reuse.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>Registers a runner on the loop's scene and ticks it after the routines; returns the existing one if any.</summary>
    public static TweenRunner Install(GameLoop loop)
    {
        if (loop.Scene.Services.TryGet<TweenRunner>(out var existing))
        {
            return existing;
        }
        var runner = new TweenRunner(loop.Time);
        loop.Scene.Services.Add(runner);
        loop.AddSystem(FramePhase.AfterRoutines, runner);
        return runner;
    }

    /// <summary>The scene's runner, installed on the scene's loop on first use.</summary>
    public static TweenRunner Of(Scene scene)
    {
        if (scene.Services.TryGet<TweenRunner>(out var runner))
        {
            return runner;
        }
        if (scene.Services.TryGet<GameLoop>(out var loop))
        {
            return Install(loop);
        }
        throw new InvalidOperationException("The scene has no TweenRunner and no GameLoop to run one.");
    }

    /// <summary>An empty sequence; add its steps before the next frame.</summary>
    public Sequence Sequence()
    {
        var node = Rent(TweenKind.Sequence, 0f);
        node.Ease = Ease.Linear;
        return new Sequence(node);
    }

    /// <summary>Tweens a number from one value to another, handing each value to the setter.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var node = Rent(TweenKind.Float, duration);
        node.FromFloat = from;
        node.ToFloat = to;
        node.FloatSetter = setter;
        return new Tween(node);
    }

    /// <summary>Tweens a vector from one value to another, handing each value to the setter.</summary>
    public Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var node = Rent(TweenKind.Vector, duration);
        node.From = from;
        node.To = to;
        node.VectorSetter = setter;
        return new Tween(node);
    }

    /// <summary>Kills every tween and sequence that drives the given transform.</summary>
    public void KillTweensOf(Transform target, bool complete = false)
    {
        KillMatching(_running, target, complete);
        KillMatching(_added, target, complete);
    }

    /// <summary>Unscaled seconds since the scene started, the clock of unscaled tweens.</summary>
    internal double UnscaledNow => _time.UnscaledTime;

    public void Tick(GameTime time)
    {
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        TakeAdded(time);
        for (int i = 0; i < _running.Count; i++)
        {
            var node = _running[i];
            if (!node.IsActive || node.Parent != null)
            {
                continue;
            }
            if (node.IsLinkDead())
            {
                End(node);
                continue;
            }
            float dt = node.Unscaled ? unscaled : scaled;
            if (node.Paused || dt <= 0f)
            {
                continue;
            }
            node.Elapsed += dt;
            if (node.Elapsed > StartTolerance)
            {
                Step(node);
            }
        }
        Compact(_running);
    }

    /// <summary>
    /// Makes idle tweens until that many exist idle, for the tweens a game runs at once (made at load, not in
    /// play), each with room for a short sequence's steps.
    /// </summary>
    public void Reserve(int count)
    {
        _running.EnsureCapacity(count);
        _added.EnsureCapacity(count);
        _pool.EnsureCapacity(count);
        while (_pool.Count < count)
        {
            var node = new TweenNode(this) { Pooled = true };
            node.Entries.EnsureCapacity(ReservedSequenceSteps);
            _pool.Push(node);
        }
    }

    internal TweenNode Rent(TweenKind kind, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more.");
        }
        var node = _pool.Count > 0 ? _pool.Pop() : new TweenNode(this);
        node.Pooled = false;
        node.Kind = kind;
        node.Duration = duration;
        node.Ease = kind == TweenKind.PunchScale ? Ease.Linear : DefaultEase;
        node.IsActive = true;
        node.CreatedAt = _time.Time;
        _added.Add(node);
        return node;
    }

    internal void Kill(TweenNode node, bool complete)
    {
        if (!node.IsActive || node.Parent != null)
        {
            return;
        }
        if (!complete)
        {
            End(node);
        }
        else if (node.Completing)
        {
            // Already on its way to the end; a callback of that run asking again changes nothing.
        }
        else if (node.Rendering)
        {
            // Completing from inside its own callback: finish once the current render has unwound.
            node.CompleteRequested = true;
        }
        else
        {
            Complete(node);
        }
    }

    /// <summary>
    /// Brings in the tweens started since the last tick. A tween counts from the game time it was started at:
    /// one started between frames gets this whole frame, one started earlier in this frame gets nothing yet.
    /// </summary>
    private void TakeAdded(GameTime time)
    {
        if (_added.Count == 0)
        {
            return;
        }
        Compact(_added);
        for (int i = 0; i < _added.Count; i++)
        {
            var node = _added[i];
            node.Elapsed = node.Unscaled
                ? Math.Min(0, time.UnscaledTime - node.CreatedAt - time.UnscaledDeltaTime)
                : Math.Min(0, time.Time - node.CreatedAt - time.DeltaTime);
            _running.Add(node);
        }
        _added.Clear();
    }

    private void Step(TweenNode node)
    {
        double span = node.Span;
        bool finishing = node.Elapsed >= span - CompletionTolerance;
        int version = node.Version;
        node.Rendering = true;
        bool alive = TweenPlayer.Render(node, finishing ? span : node.Elapsed, node, version);
        node.Rendering = false;
        if (node.Version != version)
        {
            return;
        }
        if (node.CompleteRequested)
        {
            Complete(node);
        }
        else if (alive && finishing)
        {
            Finish(node);
        }
    }

    private void Complete(TweenNode node)
    {
        node.CompleteRequested = false;
        node.Completing = true;
        int version = node.Version;
        node.Rendering = true;
        TweenPlayer.RenderEnd(node, node, version);
        node.Rendering = false;
        node.Completing = false;
        if (node.Version == version)
        {
            Finish(node);
        }
    }

    private static void Finish(TweenNode node)
    {
        var completed = node.Completed;
        End(node);
        TweenPlayer.Invoke(completed, node, node.Version);
    }

    /// <summary>Stops the tween and its steps; stale handles stop reaching it from here on.</summary>
    private static void End(TweenNode node)
    {
        node.IsActive = false;
        node.Version++;
        for (int i = 0; i < node.Entries.Count; i++)
        {
            if (node.Entries[i].Node is { } child)
            {
                End(child);
            }
        }
    }

    private void Compact(List<TweenNode> list)
    {
        int write = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var node = list[i];
            if (node.Parent != null || node.Pooled)
            {
                // Now driven by its sequence and recycled with it.
                continue;
            }
            if (!node.IsActive)
            {
                Recycle(node);
                continue;
            }
            list[write++] = node;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private void Recycle(TweenNode node)
    {
        if (node.Pooled)
        {
            return;
        }
        for (int i = 0; i < node.Entries.Count; i++)
        {
            if (node.Entries[i].Node is { } child)
            {
                Recycle(child);
            }
        }
        if (node.Path != null)
        {
            node.Path.Waypoints.Clear();
            _paths.Push(node.Path);
            node.Path = null;
        }
        node.Reset();
        node.Pooled = true;
        _pool.Push(node);
    }

    /// <summary>
    /// Makes idle paths until that many exist, each with room for the given waypoints (the tween adds the
    /// start) and samples per piece: for path tweens a screen runs again and again, made at load.
    /// </summary>
    public void ReservePaths(int count, int waypoints, int resolution)
    {
        while (_paths.Count < count)
        {
            var path = new TweenPath();
            path.Waypoints.Capacity = waypoints + 1;
            path.Table.EnsureCapacity(waypoints, resolution);
            _paths.Push(path);
        }
    }

    /// <summary>A path's waypoints and table, kept from an ended path tween when there is one.</summary>
    internal TweenPath RentPath() => _paths.Count > 0 ? _paths.Pop() : new TweenPath();

    private void KillMatching(List<TweenNode> list, Transform target, bool complete)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var node = list[i];
            if (node.IsActive && node.Parent == null && Drives(node, target))
            {
                Kill(node, complete);
            }
        }
    }

    private static bool Drives(TweenNode node, Transform target)
    {
        if (node.Target == target)
        {
            return true;
        }
        for (int i = 0; i < node.Entries.Count; i++)
        {
            if (node.Entries[i].Node is { } child && Drives(child, target))
            {
                return true;
            }
        }
        return false;
    }

    private static int CountActive(List<TweenNode> list)
    {
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsActive && list[i].Parent == null)
            {
                count++;
            }
        }
        return count;
    }
}
