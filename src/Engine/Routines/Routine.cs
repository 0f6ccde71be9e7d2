namespace RingRail.Engine.Routines;

/// <summary>A handle to a running routine; <see cref="IsRunning"/> turns false when it ends or is stopped.</summary>
public sealed class Routine
{
    internal Routine(object owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Body = body;
    }

    public object Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<object?> Body { get; }

    /// <summary>Nested routines being run on behalf of this one, innermost last.</summary>
    internal Stack<IEnumerator<object?>>? Nested { get; set; }

    internal IWaitInstruction? Waiting { get; set; }
}
