/*
 * Forwards state-machine creation, lookup and destruction to the FsmManager module that Awake
 * takes from TolvaneEntry. Callers name a machine by its owner type T plus a name. The component
 * keeps only the manager reference and no list of its own, so its members work only once Awake has
 * run.
 */
using Tolvane;
using Tolvane.Fsm;

namespace TolvaneHost;

/// <summary>The game's door to the FSM module.</summary>
public sealed class FsmComponent : TolvaneComponent
{
    /// <summary>
    /// Null until Awake assigns it; a call made before that throws a NullReferenceException.
    /// </summary>
    private FsmManager m_FsmManager = null!;

    public int Count => m_FsmManager.Count;

    public bool HasFsm<T>(string name = "") where T : class => m_FsmManager.HasFsm<T>(name);

    public IFsm<T>? GetFsm<T>(string name = "") where T : class => m_FsmManager.GetFsm<T>(name);

    /// <summary>Builds a machine; each state's OnInit runs before this returns.</summary>
    public IFsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class =>
        m_FsmManager.CreateFsm(name, owner, states);

    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class =>
        m_FsmManager.CreateFsm(owner, states);

    /// <inheritdoc cref="FsmManager.Reserve{T}"/>
    public void Reserve<T>(int count, int stateCount, int dataCount) where T : class =>
        m_FsmManager.Reserve<T>(count, stateCount, dataCount);

    public bool DestroyFsm<T>(IFsm<T> fsm) where T : class => m_FsmManager.DestroyFsm(fsm);

    public bool DestroyFsm<T>(string name = "") where T : class => m_FsmManager.DestroyFsm<T>(name);

    protected override void Awake()
    {
        base.Awake();
        m_FsmManager = TolvaneEntry.GetModule<FsmManager>();
    }
}
