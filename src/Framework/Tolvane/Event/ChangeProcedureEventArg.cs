namespace Tolvane.Event;

/// <summary>Asks the current procedure to change to <see cref="ProcedureType"/>; fired with immediate delivery.</summary>
public sealed class ChangeProcedureEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ChangeProcedureEventArg).GetHashCode();

    public override int Id => EventId;

    public Type? ProcedureType { get; private set; }

    public static ChangeProcedureEventArg Create(Type procedureType)
    {
        var e = ReferencePool.Acquire<ChangeProcedureEventArg>();
        e.ProcedureType = procedureType;
        return e;
    }

    public override void Clear() => ProcedureType = null;
}
