using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Routines;

/// <summary>
/// Runs routines once per frame after the components' updates. A routine yields null to resume next
/// frame, <see cref="WaitForEndOfFrame"/> to resume after the frame is drawn, a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/> or other
/// <see cref="IWaitInstruction"/> to wait, another enumerator to run it to its end first, or a
/// <see cref="Routine"/> handle to wait until that routine ends.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _added = new();
    private readonly List<Routine> _endOfFrame = new();
    private readonly GameTime _time;

    public RoutineRunner(GameTime time)
    {
        _time = time;
    }

    public int Count => _running.Count + _added.Count;

    /// <summary>Starts a routine; its first step runs at once, as the caller would expect of a call.</summary>
    public Routine Start(object owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body, _time.CurrentFrame);
        if (Step(routine))
        {
            _added.Add(routine);
        }
        return routine;
    }

    /// <summary>A handle that never runs, for a start that was refused.</summary>
    internal static Routine NotStarted(object owner, IEnumerator<object?> body) =>
        new(owner, body, 0) { IsRunning = false };

    public void Stop(Routine? routine)
    {
        if (routine != null)
        {
            routine.IsRunning = false;
        }
    }

    public void StopAll(object owner)
    {
        StopAll(_running, owner);
        StopAll(_added, owner);
    }

    /// <summary>Advances every routine by one frame.</summary>
    public void Tick()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        long frame = _time.CurrentFrame;
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            // A routine started earlier in this frame (in Update) took its first step then; it goes on next frame.
            bool keep = routine.IsRunning && (routine.StartFrame == frame || Step(routine));
            if (keep)
            {
                _running[write++] = routine;
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    /// <summary>Resumes the routines that yielded <see cref="WaitForEndOfFrame"/>; the loop calls it after rendering.</summary>
    public void TickEndOfFrame()
    {
        // A routine that waits for the end of frame again here resumes at the end of the next frame.
        int count = _endOfFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _endOfFrame[i];
            if (routine.IsRunning && routine.Wait == RoutineWait.EndOfFrame)
            {
                routine.Wait = RoutineWait.None;
                Step(routine);
            }
        }
        _endOfFrame.RemoveRange(0, count);
    }

    private static void StopAll(List<Routine> routines, object owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (ReferenceEquals(routines[i].Owner, owner))
            {
                routines[i].IsRunning = false;
            }
        }
    }

    private bool StillWaiting(Routine routine)
    {
        bool waiting = routine.Wait switch
        {
            RoutineWait.GameTime => _time.Time < routine.ResumeAt - 1e-9,
            RoutineWait.RealTime => _time.UnscaledTime < routine.ResumeAt - 1e-9,
            RoutineWait.Instruction => routine.Instruction!.KeepWaiting(_time),
            RoutineWait.Routine => routine.Awaited!.IsRunning,
            RoutineWait.EndOfFrame => true,
            _ => false,
        };
        if (!waiting)
        {
            routine.Wait = RoutineWait.None;
            routine.Instruction = null;
            routine.Awaited = null;
        }
        return waiting;
    }

    /// <summary>Runs the routine until it yields; false when it has ended.</summary>
    private bool Step(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return false;
        }
        try
        {
            if (StillWaiting(routine))
            {
                return true;
            }
            while (true)
            {
                var current = routine.Nested is { Count: > 0 } ? routine.Nested.Peek() : routine.Body;
                bool more = current.MoveNext();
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
                if (current.Current is IEnumerator<object?> nested)
                {
                    routine.Nested ??= new Stack<IEnumerator<object?>>();
                    routine.Nested.Push(nested);
                    continue;
                }
                BeginWait(routine, current.Current);
                return true;
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Routine of {routine.Owner} failed");
            routine.IsRunning = false;
            return false;
        }
    }

    private void BeginWait(Routine routine, object? yielded)
    {
        switch (yielded)
        {
            case WaitForSeconds wait:
                routine.Wait = RoutineWait.GameTime;
                routine.ResumeAt = _time.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                routine.Wait = RoutineWait.RealTime;
                routine.ResumeAt = _time.UnscaledTime + wait.Seconds;
                break;
            case IWaitInstruction instruction:
                instruction.Begin(_time);
                routine.Wait = RoutineWait.Instruction;
                routine.Instruction = instruction;
                break;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                _endOfFrame.Add(routine);
                break;
            case Routine other when other != routine:
                routine.Wait = RoutineWait.Routine;
                routine.Awaited = other;
                break;
        }
        // Anything else (null included) resumes next frame.
    }
}
