namespace Tolvane.Fsm;

/// <summary>The owner-independent face of a state machine, as the FSM module keeps it.</summary>
public abstract class FsmBase
{
    /// <summary>Unique among the machines of one owner type; may be empty.</summary>
    public string Name { get; protected set; } = string.Empty;

    /// <summary>The owner type's full name, then "." and the name when there is one.</summary>
    public string FullName => string.IsNullOrEmpty(Name) ? OwnerType.FullName! : OwnerType.FullName + "." + Name;

    public abstract Type OwnerType { get; }

    public abstract int FsmStateCount { get; }

    public abstract bool IsRunning { get; }

    public abstract bool IsDestroyed { get; }

    /// <summary>Seconds spent in the current state.</summary>
    public abstract float CurrentStateTime { get; }

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    internal abstract void Shutdown();
}
