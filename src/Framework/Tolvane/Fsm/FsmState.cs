namespace Tolvane.Fsm;

/// <summary>A state of a machine owned by T. Overrides call their base first.</summary>
public abstract class FsmState<T> where T : class
{
    /// <summary>Runs once, when the machine is created.</summary>
    protected internal virtual void OnInit(IFsm<T> fsm)
    {
    }

    protected internal virtual void OnEnter(IFsm<T> fsm)
    {
    }

    protected internal virtual void OnUpdate(IFsm<T> fsm, float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Runs when the state is left; isShutdown is true when the machine is being destroyed.</summary>
    protected internal virtual void OnLeave(IFsm<T> fsm, bool isShutdown)
    {
    }

    protected internal virtual void OnDestroy(IFsm<T> fsm)
    {
    }

    /// <summary>Leaves this state and enters TState before returning.</summary>
    protected void ChangeState<TState>(IFsm<T> fsm) where TState : FsmState<T> => ChangeState(fsm, typeof(TState));

    /// <summary>Leaves this state and enters the given state type before returning.</summary>
    protected void ChangeState(IFsm<T> fsm, Type stateType)
    {
        if (fsm is not Fsm<T> machine)
        {
            throw new TolvaneException("FSM is invalid.");
        }
        if (stateType == null)
        {
            throw new TolvaneException("State type is invalid.");
        }
        if (!typeof(FsmState<T>).IsAssignableFrom(stateType))
        {
            throw new TolvaneException(Utility.Text.Format("State type '{0}' is invalid.", stateType.FullName));
        }
        machine.ChangeState(stateType);
    }
}
