using Tolvane;
using Tolvane.Data;
using Tolvane.Event;
using Tolvane.Fsm;

namespace RingRail.Game.World.Trains;

/// <summary>The states of a train's state machine.</summary>
public static partial class Train
{
    /// <summary>
    /// Base of every train state: subscriptions and registrations made while the state is current are
    /// dropped when it is left; the state object itself comes from the reference pool.
    /// </summary>
    public abstract class SubscriberBase : FsmState<TrainEntity>, IReference
    {
        private EventSubscriber? m_EventSubscriber;

        /// <summary>The machine this state belongs to, stored at init.</summary>
        protected IFsm<TrainEntity> fsm = null!;

        public void Subscribe(int eventId, EventHandler<GameEventArgs> handler) => Subscriber.Subscribe(eventId, handler);

        public void Register<T>(BindableProperty<T> property, Action<T> onValueChanged) => Subscriber.Register(property, onValueChanged);

        public virtual void Clear()
        {
            fsm = null!;
        }

        protected override void OnInit(IFsm<TrainEntity> fsm)
        {
            base.OnInit(fsm);
            this.fsm = fsm;
        }

        protected override void OnLeave(IFsm<TrainEntity> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            if (m_EventSubscriber != null)
            {
                m_EventSubscriber.UnSubscribeAll();
                m_EventSubscriber.UnAllRegister();
            }
        }

        protected override void OnDestroy(IFsm<TrainEntity> fsm)
        {
            base.OnDestroy(fsm);
            if (m_EventSubscriber != null)
            {
                ReferencePool.Release(m_EventSubscriber);
                m_EventSubscriber = null;
            }
        }

        private EventSubscriber Subscriber => m_EventSubscriber ??= EventSubscriber.Create(this);
    }
}
