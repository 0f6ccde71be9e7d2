namespace Tolvane.Fsm;

/// <summary>Owns the one machine whose states are the game's procedures.</summary>
public sealed class ProcedureManager : TolvaneModule
{
    private FsmManager? m_FsmManager;
    private IFsm<ProcedureManager>? m_ProcedureFsm;

    internal override int Priority => -2;

    /// <summary>The running procedure; null before the entrance procedure has started.</summary>
    public ProcedureBase? CurrentProcedure => (ProcedureBase?)m_ProcedureFsm?.CurrentState;

    /// <summary>Seconds of game time spent in the running procedure.</summary>
    public float CurrentProcedureTime => m_ProcedureFsm?.CurrentStateTime ?? 0f;

    private IFsm<ProcedureManager> ProcedureFsm =>
        m_ProcedureFsm ?? throw new TolvaneException("You must initialize procedure first.");

    /// <summary>Builds the procedure machine; every procedure's OnInit runs.</summary>
    public void Initialize(FsmManager fsmManager, params ProcedureBase[] procedures)
    {
        m_FsmManager = fsmManager ?? throw new TolvaneException("FSM manager is invalid.");
        m_ProcedureFsm = fsmManager.CreateFsm(this, procedures);
    }

    public void StartProcedure<T>() where T : ProcedureBase => ProcedureFsm.Start<T>();

    public void StartProcedure(Type procedureType) => ProcedureFsm.Start(procedureType);

    public bool HasProcedure<T>() where T : ProcedureBase => ProcedureFsm.HasState<T>();

    public bool HasProcedure(Type procedureType) => ProcedureFsm.GetState(procedureType) != null;

    public T? GetProcedure<T>() where T : ProcedureBase => ProcedureFsm.GetState<T>();

    public ProcedureBase? GetProcedure(Type procedureType) => (ProcedureBase?)ProcedureFsm.GetState(procedureType);

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    internal override void Shutdown()
    {
        // The FSM module, which updates and shuts down first, normally destroyed the machine already.
        if (m_FsmManager != null && m_ProcedureFsm != null && !m_ProcedureFsm.IsDestroyed)
        {
            m_FsmManager.DestroyFsm(m_ProcedureFsm);
        }
        m_ProcedureFsm = null;
        m_FsmManager = null;
    }
}
