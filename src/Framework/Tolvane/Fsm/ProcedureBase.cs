namespace Tolvane.Fsm;

/// <summary>A step of the game's flow: a state of the procedure manager's machine.</summary>
public abstract class ProcedureBase : FsmState<ProcedureManager>
{
}
