/*
 * Ties event subscriptions to the time a procedure is current. OnInit takes a subscriber from the
 * pool, OnEnter starts listening for change requests and announces the procedure, and a normal
 * OnLeave empties the subscriber but keeps it for the next entry. OnDestroy releases it, after
 * which Subscribe and Register throw.
 */
using Tolvane.Data;
using Tolvane.Event;

namespace Tolvane.Fsm;

/// <summary>
/// A procedure with its own event subscriber: while it is current it listens for
/// <see cref="ChangeProcedureEventArg"/>, and it drops everything it subscribed when it is left.
/// </summary>
public abstract class ProcedureSubscriberBase : ProcedureBase
{
    private IFsm<ProcedureManager> m_ProcedureFsm = null!;
    private EventSubscriber? m_EventSubscriber;
    /// <summary>
    /// One delegate made in OnInit and reused on each entry, instead of a new one each time.
    /// </summary>
    private EventHandler<GameEventArgs>? m_ChangeProcedureHandler;

    protected IFsm<ProcedureManager> ProcedureFsm => m_ProcedureFsm;

    public void Subscribe(int id, EventHandler<GameEventArgs> handler) => Subscriber.Subscribe(id, handler);

    public void Register<T>(BindableProperty<T> property, Action<T> listener) => Subscriber.Register(property, listener);

    protected internal override void OnInit(IFsm<ProcedureManager> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureFsm = fsm;
        m_EventSubscriber = EventSubscriber.Create(this);
        m_ChangeProcedureHandler = OnChangeProcedure;
    }

    protected internal override void OnEnter(IFsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        Subscriber.Subscribe(ChangeProcedureEventArg.EventId, m_ChangeProcedureHandler!);
        TolvaneEntry.GetModule<EventManager>().Fire(this, EnterProcedureEventArg.Create(GetType()));
    }

    protected internal override void OnLeave(IFsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        // On shutdown the machine calls OnDestroy next, and releasing the subscriber there runs
        // its Clear, which drops the same handlers and listeners.
        if (!isShutdown)
        {
            Subscriber.UnSubscribeAll();
            Subscriber.UnAllRegister();
        }
    }

    protected internal override void OnDestroy(IFsm<ProcedureManager> fsm)
    {
        base.OnDestroy(fsm);
        if (m_EventSubscriber != null)
        {
            ReferencePool.Release(m_EventSubscriber);
            m_EventSubscriber = null;
        }
    }

    private EventSubscriber Subscriber =>
        m_EventSubscriber ?? throw new TolvaneException("Event subscriber is invalid.");

    /// <summary>
    /// A null type is ignored. Otherwise the change completes before this returns, so OnLeave
    /// removes this very handler while its event is being handled; a type the machine does not have
    /// throws.
    /// </summary>
    private void OnChangeProcedure(object? sender, GameEventArgs e)
    {
        var procedureType = ((ChangeProcedureEventArg)e).ProcedureType;
        if (procedureType != null)
        {
            ChangeState(m_ProcedureFsm, procedureType);
        }
    }
}
