namespace Tolvane.Event;

/// <summary>Tells that a procedure has been entered; queued by the procedure itself.</summary>
public sealed class EnterProcedureEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(EnterProcedureEventArg).GetHashCode();

    public override int Id => EventId;

    public Type? ProcedureType { get; private set; }

    public static EnterProcedureEventArg Create(Type procedureType)
    {
        var e = ReferencePool.Acquire<EnterProcedureEventArg>();
        e.ProcedureType = procedureType;
        return e;
    }

    // Every Create sets the field, so it is left as it is.
    public override void Clear()
    {
    }
}
