namespace Tolvane.Fsm;

/// <summary>Keeps every state machine by owner type and name and updates the running ones each frame.</summary>
public sealed class FsmManager : TolvaneModule
{
    private readonly Dictionary<(Type OwnerType, string Name), FsmBase> m_Fsms = new();
    private readonly List<FsmBase> m_TempFsms = new();

    internal override int Priority => 1;

    public int Count => m_Fsms.Count;

    public bool HasFsm<T>(string name = "") where T : class => m_Fsms.ContainsKey((typeof(T), name ?? string.Empty));

    public IFsm<T>? GetFsm<T>(string name = "") where T : class =>
        m_Fsms.TryGetValue((typeof(T), name ?? string.Empty), out var fsm) ? (IFsm<T>)fsm : null;

    /// <summary>Builds a machine; each state's OnInit runs before this returns.</summary>
    public IFsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class
    {
        var key = (typeof(T), name ?? string.Empty);
        if (m_Fsms.ContainsKey(key))
        {
            throw new TolvaneException(Utility.Text.Format("Already exist FSM '{0}'.",
                string.IsNullOrEmpty(key.Item2) ? typeof(T).FullName : typeof(T).FullName + "." + key.Item2));
        }
        var fsm = Fsm<T>.Create(key.Item2, owner, states);
        m_Fsms.Add(key, fsm);
        return fsm;
    }

    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class =>
        CreateFsm(string.Empty, owner, states);

    /// <summary>
    /// Makes the machines of owner type T that a game will run at once before it needs them (at load): idle ones are
    /// added until count exist, in use or idle, each with room for that many states and data values, and there is
    /// room here for all of them, so that creating, filling and destroying them in play allocates nothing.
    /// </summary>
    public void Reserve<T>(int count, int stateCount, int dataCount) where T : class
    {
        ReferencePool.Reserve<Fsm<T>>(count);
        // The idle machines are handed out in turn, so every one of them needs the room, not only the new ones.
        var idle = new Fsm<T>[ReferencePool.GetInfo(typeof(Fsm<T>)).UnusedReferenceCount];
        for (int i = 0; i < idle.Length; i++)
        {
            idle[i] = ReferencePool.Acquire<Fsm<T>>();
            idle[i].Reserve(stateCount, dataCount);
        }
        foreach (var fsm in idle)
        {
            ReferencePool.Release(fsm);
        }
        m_Fsms.EnsureCapacity(m_Fsms.Count + idle.Length);
        m_TempFsms.EnsureCapacity(m_Fsms.Count + idle.Length);
    }

    /// <summary>Leaves the current state as a shutdown and destroys every state; true when the machine existed.</summary>
    public bool DestroyFsm<T>(IFsm<T> fsm) where T : class
    {
        if (fsm == null)
        {
            throw new TolvaneException("FSM is invalid.");
        }
        return DestroyFsm<T>(fsm.Name);
    }

    public bool DestroyFsm<T>(string name = "") where T : class
    {
        if (!m_Fsms.Remove((typeof(T), name ?? string.Empty), out var fsm))
        {
            return false;
        }
        fsm.Shutdown();
        return true;
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        // A state may create or destroy machines while it updates.
        m_TempFsms.Clear();
        foreach (var fsm in m_Fsms.Values)
        {
            m_TempFsms.Add(fsm);
        }
        for (int i = 0; i < m_TempFsms.Count; i++)
        {
            var fsm = m_TempFsms[i];
            if (!fsm.IsDestroyed)
            {
                fsm.Update(elapseSeconds, realElapseSeconds);
            }
        }
        m_TempFsms.Clear();
    }

    internal override void Shutdown()
    {
        m_TempFsms.Clear();
        m_TempFsms.AddRange(m_Fsms.Values);
        m_Fsms.Clear();
        foreach (var fsm in m_TempFsms)
        {
            fsm.Shutdown();
        }
        m_TempFsms.Clear();
    }
}
