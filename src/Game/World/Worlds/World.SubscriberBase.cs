using Tolvane;
using Tolvane.Data;
using Tolvane.Event;
using Tolvane.Fsm;

namespace RingRail.Game.World.Worlds;

/// <summary>The states of the world state machine.</summary>
public static partial class World
{
    /// <summary>
    /// Base of the world states: what a state subscribes or registers while current is dropped when it is
    /// left; the state object itself comes from the reference pool.
    /// </summary>
    public abstract class SubscriberBase : FsmState<WorldEntity>, IReference
    {
        private EventSubscriber? m_EventSubscriber;

        /// <summary>The machine this state belongs to, stored at init.</summary>
        protected IFsm<WorldEntity> fsm = null!;

        public void Subscribe(int eventId, EventHandler<GameEventArgs> handler) => Subscriber.Subscribe(eventId, handler);

        public void Register<T>(BindableProperty<T> property, Action<T> onValueChanged) => Subscriber.Register(property, onValueChanged);

        public virtual void Clear()
        {
            fsm = null!;
        }

        protected override void OnInit(IFsm<WorldEntity> fsm)
        {
            base.OnInit(fsm);
            this.fsm = fsm;
        }

        protected override void OnLeave(IFsm<WorldEntity> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            if (m_EventSubscriber != null)
            {
                m_EventSubscriber.UnSubscribeAll();
                m_EventSubscriber.UnAllRegister();
            }
        }

        protected override void OnDestroy(IFsm<WorldEntity> fsm)
        {
            base.OnDestroy(fsm);
            if (m_EventSubscriber != null)
            {
                ReferencePool.Release(m_EventSubscriber);
                m_EventSubscriber = null;
            }
            // The machine is gone: the state goes back to the pool for the next world.
            ReferencePool.Release(this);
        }

        private EventSubscriber Subscriber => m_EventSubscriber ??= EventSubscriber.Create(this);
    }
}
