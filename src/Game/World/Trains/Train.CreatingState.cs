/*
 * Plays the entry of a new item train: OnEnter starts the appear effect and a 0.2 s scale punch,
 * and the punch's completion moves the train to AttackPlayingState. If the state is left earlier,
 * OnLeave kills the punch, so OnPopped cannot change state later.
 */
using System.Numerics;
using RingRail.Engine.Tweening;
using Tolvane;
using Tolvane.Fsm;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    /// <summary>A new item train pops in (appear effect and a scale punch), then starts shooting.</summary>
    public sealed class CreatingState : SubscriberBase
    {
        private readonly Action m_OnPopped;
        private Tween m_Punch;

        public CreatingState()
        {
            m_OnPopped = OnPopped;
        }

        public static CreatingState Create() => ReferencePool.Acquire<CreatingState>();

        protected override void OnEnter(IFsm<TrainEntity> fsm)
        {
            base.OnEnter(fsm);
            var owner = fsm.Owner;
            // The effect is optional: a train without the component still gets its punch.
            owner.SceneObject.GetComponentInChildren<ShowEffectComponent>()?.ShowEffectEntity();
            m_Punch = owner.Transform.TweenPunchScale(new Vector3(0.2f), 0.2f, 1, 0.5f).OnComplete(m_OnPopped);
        }

        protected override void OnLeave(IFsm<TrainEntity> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            m_Punch.Kill();
            m_Punch = default;
        }

        private void OnPopped()
        {
            // Dropped first, so that OnLeave does not kill a tween that is just completing.
            m_Punch = default;
            ChangeState<AttackPlayingState>(fsm);
        }
    }
}
