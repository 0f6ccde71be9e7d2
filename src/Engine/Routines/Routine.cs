namespace RingRail.Engine.Routines;

/// <summary>A handle to a running routine; <see cref="IsRunning"/> turns false when it ends or is stopped.</summary>
public sealed class Routine
{
    internal Routine(object owner, IEnumerator<object?> body, long startFrame)
    {
        Owner = owner;
        Body = body;
        StartFrame = startFrame;
    }

    public object Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<object?> Body { get; }

    /// <summary>The frame the routine was started in; it resumes from the frame after.</summary>
    internal long StartFrame { get; }

    /// <summary>Nested routines being run on behalf of this one, innermost last.</summary>
    internal Stack<IEnumerator<object?>>? Nested { get; set; }

    internal RoutineWait Wait { get; set; }

    /// <summary>Game or real time (by <see cref="Wait"/>) at which a timed wait ends.</summary>
    internal double ResumeAt { get; set; }

    internal IWaitInstruction? Instruction { get; set; }

    internal Routine? Awaited { get; set; }
}
