using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Tweening;

/// <summary>
/// Puts tweens and sequences at a point in time: delay, loops, sequence steps in order, callbacks.
/// Every render takes the root tween and its version; when a callback kills the root (or asks it to
/// complete) rendering stops at once and reports false.
/// </summary>
internal static class TweenPlayer
{
    private const double EndTolerance = 1e-9;

    /// <summary>Renders the node at a time since its start, delay included, between 0 and its span.</summary>
    public static bool Render(TweenNode node, double time, TweenNode root, int rootVersion)
    {
        double t = time - node.Delay;
        if (t < 0)
        {
            if (!node.Started)
            {
                return true;
            }
            t = 0;
        }
        if (node.IsSequence)
        {
            node.Started = true;
            Locate(node, t, out long loop, out double raw);
            double position = IsBackward(node, loop) ? node.Duration - raw : raw;
            if (!MoveTo(node, loop, position, root, rootVersion))
            {
                return false;
            }
        }
        else
        {
            if (!node.Started)
            {
                TweenValues.Capture(node);
                node.Started = true;
            }
            Locate(node, t, out long loop, out double raw);
            double u = node.Duration > 0 ? raw / node.Duration : 1d;
            TweenValues.Apply(node, (float)(IsBackward(node, loop) ? 1d - u : u));
        }
        return Invoke(node.Updated, root, rootVersion);
    }

    /// <summary>Puts the node at its end: the last loop's end, or the current loop's end when it loops for ever.</summary>
    public static bool RenderEnd(TweenNode node, TweenNode root, int rootVersion)
    {
        if (!node.LoopsForever)
        {
            return Render(node, node.Span, root, rootVersion);
        }
        if (!node.IsSequence)
        {
            if (!node.Started)
            {
                TweenValues.Capture(node);
                node.Started = true;
            }
            TweenValues.Apply(node, 1f);
            return Invoke(node.Updated, root, rootVersion);
        }
        if (node.LoopIndex < 0)
        {
            node.LoopIndex = 0;
            node.Position = -1;
        }
        node.Started = true;
        return Play(node, node.Position, IsBackward(node, node.LoopIndex) ? 0 : node.Duration, root, rootVersion);
    }

    /// <summary>Calls a user callback, logging its failure; false when the root tween has since been stopped.</summary>
    public static bool Invoke(Action? callback, TweenNode root, int rootVersion)
    {
        if (callback != null)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "Tween callback failed");
            }
        }
        return root.Version == rootVersion && root.IsActive && !root.CompleteRequested;
    }

    private static void Locate(TweenNode node, double t, out long loop, out double raw)
    {
        double d = node.Duration;
        if (d <= 0)
        {
            loop = node.LoopsForever ? 0 : Math.Max(0, node.Loops - 1);
            raw = 0;
            return;
        }
        if (!node.LoopsForever && t >= d * node.Loops)
        {
            loop = node.Loops - 1;
            raw = d;
            return;
        }
        loop = (long)Math.Floor(t / d);
        raw = Math.Clamp(t - loop * d, 0, d);
    }

    private static bool IsBackward(TweenNode node, long loop) => node.LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private static bool MoveTo(TweenNode node, long loop, double position, TweenNode root, int v)
    {
        if (node.LoopIndex < 0 || loop < node.LoopIndex)
        {
            // First play, or the owning sequence went back to its start: rewind, then play this loop.
            if (node.LoopIndex >= 0 && !Play(node, node.Position, 0, root, v))
            {
                return false;
            }
            node.LoopIndex = 0;
            node.Position = -1;
        }
        while (node.LoopIndex < loop)
        {
            bool backward = IsBackward(node, node.LoopIndex);
            if (!Play(node, node.Position, backward ? 0 : node.Duration, root, v))
            {
                return false;
            }
            node.LoopIndex++;
            if (!IsBackward(node, node.LoopIndex))
            {
                // A forward loop starts from the start values and fires its callbacks again.
                if (!backward && !Play(node, node.Position, 0, root, v))
                {
                    return false;
                }
                node.Position = -1;
            }
        }
        return Play(node, node.Position, position, root, v);
    }

    /// <summary>Moves a sequence from one position to another within a loop, step by step.</summary>
    private static bool Play(TweenNode sequence, double from, double to, TweenNode root, int v)
    {
        var entries = sequence.Entries;
        if (to >= from)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                // A boundary counts as passed within a hair of it, and each is passed once.
                if (to < entry.Start - EndTolerance || from >= entry.End - EndTolerance)
                {
                    continue;
                }
                if (entry.Node == null)
                {
                    if (!Invoke(entry.Callback, root, v))
                    {
                        return false;
                    }
                    continue;
                }
                bool reachesEnd = to >= entry.End - EndTolerance;
                double local = reachesEnd ? entry.Span : Math.Clamp(to - entry.Start, 0, entry.Span);
                if (!Render(entry.Node, local, root, v))
                {
                    return false;
                }
                if (reachesEnd && !Invoke(entry.Node.Completed, root, v))
                {
                    return false;
                }
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.Node == null || from <= entry.Start || to >= entry.End)
                {
                    continue;
                }
                if (!Render(entry.Node, Math.Clamp(to - entry.Start, 0, entry.Span), root, v))
                {
                    return false;
                }
            }
        }
        sequence.Position = to;
        return true;
    }
}
