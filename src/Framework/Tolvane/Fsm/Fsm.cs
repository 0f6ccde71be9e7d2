/*
 * Runs one state at a time for an owner and stores named values beside the states. Create takes a
 * machine from the pool and initialises its states, Start enters the first one, Update drives it,
 * and ChangeState swaps it for another. Shutdown gives the machine back to the pool, and the
 * release runs Clear, where the states get their last callbacks. A null m_CurrentState means not
 * started or already cleared, and IsRunning, Start, ChangeState and Update all depend on it.
 */
namespace Tolvane.Fsm;

/// <summary>The state machine behind <see cref="IFsm{T}"/>; pooled.</summary>
internal sealed class Fsm<T> : FsmBase, IFsm<T>, IReference where T : class
{
    /// <summary>
    /// Keyed by the exact runtime type of each state, so a lookup by a base type finds nothing.
    /// </summary>
    private readonly Dictionary<Type, FsmState<T>> m_States = new();
    private readonly Dictionary<string, Variable> m_Datas = new(StringComparer.Ordinal);
    private T m_Owner = null!;
    private FsmState<T>? m_CurrentState;
    private float m_CurrentStateTime;
    /// <summary>
    /// True while the machine lies in the pool; only Create sets it to false. FsmManager.Update
    /// reads it to skip a machine destroyed earlier in the same pass.
    /// </summary>
    private bool m_IsDestroyed = true;

    public T Owner => m_Owner;

    public override Type OwnerType => typeof(T);

    public override int FsmStateCount => m_States.Count;

    public override bool IsRunning => m_CurrentState != null;

    public override bool IsDestroyed => m_IsDestroyed;

    public FsmState<T>? CurrentState => m_CurrentState;

    public override float CurrentStateTime => m_CurrentStateTime;

    public static Fsm<T> Create(string name, T owner, FsmState<T>[] states)
    {
        if (owner == null)
        {
            throw new TolvaneException("FSM owner is invalid.");
        }
        if (states == null || states.Length < 1)
        {
            throw new TolvaneException("FSM states is invalid.");
        }
        var fsm = ReferencePool.Acquire<Fsm<T>>();
        fsm.Name = name ?? string.Empty;
        fsm.m_Owner = owner;
        fsm.m_IsDestroyed = false;
        foreach (var state in states)
        {
            if (state == null)
            {
                throw new TolvaneException("FSM states is invalid.");
            }
            var stateType = state.GetType();
            if (fsm.m_States.ContainsKey(stateType))
            {
                throw new TolvaneException(Utility.Text.Format(
                    "FSM '{0}' state '{1}' is already exist.", fsm.FullName, stateType.FullName));
            }
            // The state is added before its OnInit, so there it can find itself and the states
            // before it but not later ones: with A and B, A's OnInit sees a count of 1.
            fsm.m_States.Add(stateType, state);
            state.OnInit(fsm);
        }
        return fsm;
    }

    public void Start<TState>() where TState : FsmState<T> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        if (IsRunning)
        {
            throw new TolvaneException("FSM is running, can not start again.");
        }
        // A null type is caught here because the dictionary lookup would throw its own exception
        // on a null key; both cases end in the TolvaneException below.
        var state = stateType == null ? null : GetState(stateType);
        if (state == null)
        {
            throw new TolvaneException(Utility.Text.Format(
                "FSM '{0}' can not start state '{1}' which is not exist.", FullName, stateType?.FullName));
        }
        m_CurrentStateTime = 0f;
        // Set before OnEnter, so that the state being entered is already current and may itself
        // change state.
        m_CurrentState = state;
        m_CurrentState.OnEnter(this);
    }

    /// <summary>Room for that many states and data values; a pooled machine keeps it for its next use.</summary>
    internal void Reserve(int stateCount, int dataCount)
    {
        m_States.EnsureCapacity(stateCount);
        m_Datas.EnsureCapacity(dataCount);
    }

    public bool HasState<TState>() where TState : FsmState<T> => m_States.ContainsKey(typeof(TState));

    public TState? GetState<TState>() where TState : FsmState<T> =>
        m_States.TryGetValue(typeof(TState), out var state) ? (TState)state : null;

    public FsmState<T>? GetState(Type stateType) => m_States.GetValueOrDefault(stateType);

    public bool HasData(string name) => m_Datas.ContainsKey(CheckDataName(name));

    public Variable? GetData(string name) => m_Datas.GetValueOrDefault(CheckDataName(name));

    /// <summary>
    /// Gives null when the name has no data, but throws InvalidCastException when the stored value
    /// is of another type.
    /// </summary>
    public TData? GetData<TData>(string name) where TData : Variable => (TData?)GetData(name);

    public void SetData(string name, Variable data)
    {
        // Storing the same instance again must not release it, or the pool could hand out a value
        // this machine still holds.
        if (m_Datas.TryGetValue(CheckDataName(name), out var old) && !ReferenceEquals(old, data))
        {
            ReferencePool.Release(old);
        }
        m_Datas[name] = data;
    }

    public bool RemoveData(string name)
    {
        if (!m_Datas.Remove(CheckDataName(name), out var old))
        {
            return false;
        }
        ReferencePool.Release(old);
        return true;
    }

    internal void ChangeState(Type stateType)
    {
        if (m_CurrentState == null)
        {
            throw new TolvaneException("Current state is invalid.");
        }
        // Looked up before anything is left, so an unknown type throws with the current state
        // still running.
        var state = GetState(stateType);
        if (state == null)
        {
            throw new TolvaneException(Utility.Text.Format(
                "FSM '{0}' can not change state to '{1}' which is not exist.", FullName, stateType.FullName));
        }
        // OnLeave still sees the old state as current, with its full time. Changing to the current
        // state's own type is allowed: it is left, its time returns to 0 and it is entered again.
        m_CurrentState.OnLeave(this, false);
        m_CurrentStateTime = 0f;
        m_CurrentState = state;
        m_CurrentState.OnEnter(this);
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (m_CurrentState == null)
        {
            return;
        }
        // Time is added before the call, so the first update after entering with a step of 0.02
        // already reads 0.02, not 0. Only elapseSeconds counts; the real time is just passed on.
        m_CurrentStateTime += elapseSeconds;
        m_CurrentState.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    internal override void Shutdown() => ReferencePool.Release(this);

    /// <summary>Leaves the current state as a shutdown, destroys every state and drops the data.</summary>
    public void Clear()
    {
        // The callbacks come first, while owner, name, states and data are still in place for them
        // to read. A machine that was never started has no state to leave, but its states still
        // get OnDestroy.
        m_CurrentState?.OnLeave(this, true);
        // By pair: a dictionary makes its value collection the first time it is asked for it, once per pooled machine.
        foreach (var pair in m_States)
        {
            pair.Value.OnDestroy(this);
        }
        foreach (var pair in m_Datas)
        {
            ReferencePool.Release(pair.Value);
        }
        Name = string.Empty;
        m_Owner = null!;
        m_States.Clear();
        m_Datas.Clear();
        m_CurrentState = null;
        m_CurrentStateTime = 0f;
        m_IsDestroyed = true;
    }

    /// <summary>
    /// Returns the name it checked, so that the data methods can validate and look up in one
    /// expression.
    /// </summary>
    private static string CheckDataName(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new TolvaneException("Data name is invalid.");
        }
        return name;
    }
}
