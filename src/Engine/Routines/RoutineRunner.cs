using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Routines;

/// <summary>
/// Runs routines once per frame after the components' updates. A routine yields null to resume next
/// frame, an <see cref="IWaitInstruction"/> to wait, or another enumerator to run it to its end first.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _added = new();
    private readonly GameTime _time;

    public RoutineRunner(GameTime time)
    {
        _time = time;
    }

    public int Count => _running.Count + _added.Count;

    /// <summary>Starts a routine; its first step runs at once, as the caller would expect of a call.</summary>
    public Routine Start(object owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        if (Step(routine))
        {
            _added.Add(routine);
        }
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine != null)
        {
            routine.IsRunning = false;
        }
    }

    public void StopAll(object owner)
    {
        foreach (var r in _running)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsRunning = false;
            }
        }
        foreach (var r in _added)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsRunning = false;
            }
        }
    }

    /// <summary>Advances every routine by one frame.</summary>
    public void Tick()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && Step(routine))
            {
                _running[write++] = routine;
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    /// <summary>Runs the routine until it yields; false when it has ended.</summary>
    private bool Step(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return false;
        }
        if (routine.Waiting != null)
        {
            if (routine.Waiting.KeepWaiting(_time))
            {
                return true;
            }
            routine.Waiting = null;
        }
        while (true)
        {
            var current = routine.Nested is { Count: > 0 } ? routine.Nested.Peek() : routine.Body;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Routine of {routine.Owner} failed");
                routine.IsRunning = false;
                return false;
            }
            if (!routine.IsRunning)
            {
                return false;
            }
            if (!more)
            {
                if (routine.Nested is { Count: > 0 })
                {
                    routine.Nested.Pop();
                    continue;
                }
                routine.IsRunning = false;
                return false;
            }
            switch (current.Current)
            {
                case null:
                    return true;
                case IWaitInstruction wait:
                    wait.Begin(_time);
                    if (wait.KeepWaiting(_time))
                    {
                        routine.Waiting = wait;
                        return true;
                    }
                    return true;
                case IEnumerator<object?> nested:
                    routine.Nested ??= new Stack<IEnumerator<object?>>();
                    routine.Nested.Push(nested);
                    continue;
                case Routine other:
                    routine.Waiting = new WaitUntil(() => !other.IsRunning);
                    return true;
                default:
                    return true;
            }
        }
    }
}
