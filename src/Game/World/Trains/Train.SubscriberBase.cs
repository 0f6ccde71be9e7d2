using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.World.Worlds;
using Tolvane;
using Tolvane.Data;
using Tolvane.Event;
using Tolvane.Fsm;

namespace RingRail.Game.World.Trains;

/// <summary>The states of a train's state machine.</summary>
public static partial class Train
{
    private static readonly Predicate<WorldEntity> s_IsCurrentWorld =
        static w => w.Data != null && w.Data.WorldID == Lauch.Data.GetData<DataWorld>().CurrentWorldID.Value;

    /// <summary>The shown world entity of the current world, or null.</summary>
    internal static WorldEntity? FindCurrentWorld() =>
        Lauch.Entity.HasEntityGroup<WorldEntity>() ? Lauch.Entity.GetEntity(s_IsCurrentWorld) : null;

    /// <summary>The first shown world entity (the main procedure shows the current world first), or null.</summary>
    internal static WorldEntity? FindFirstWorld() =>
        Lauch.Entity.HasEntityGroup<WorldEntity>() ? Lauch.Entity.GetEntity<WorldEntity>() : null;

    /// <summary>
    /// Base of every train state: subscriptions and registrations made while the state is current are
    /// dropped when it is left; the state object comes from the reference pool and goes back when its machine is destroyed.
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
            ReferencePool.Release(this);
        }

        /// <summary>True while the train has been told it is consumed by a merge.</summary>
        protected bool IsBeCompound() =>
            fsm.GetData<VarBoolean>(ConstClassValue.Train_BeCompound) is { Value: true };

        private EventSubscriber Subscriber => m_EventSubscriber ??= EventSubscriber.Create(this);
    }
}
