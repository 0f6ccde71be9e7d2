/*
 * Hides a merged train for AddSpeedTime, shows it with a short scale punch and then hands it to
 * AttackPlayingState. OnEnter builds one tween sequence whose two callbacks drive these steps,
 * while OnUpdate watches the merge flag and can leave earlier for BeCompoundState. OnLeave kills a
 * sequence that is still running, so its callbacks cannot show the train or change state
 * afterwards.
 */
using System.Numerics;
using RingRail.Engine.Tweening;
using RingRail.Game.App;
using Tolvane;
using Tolvane.Fsm;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    /// <summary>The result of a merge stays hidden while the merged trains glide together, then pops in and starts shooting.</summary>
    public sealed class CompoundingState : SubscriberBase
    {
        private readonly Action m_OnShowAgain;
        private readonly Action m_OnDone;
        private Sequence sequence;

        public CompoundingState()
        {
            m_OnShowAgain = OnShowAgain;
            m_OnDone = OnDone;
        }

        public static CompoundingState Create() => ReferencePool.Acquire<CompoundingState>();

        protected override void OnEnter(IFsm<TrainEntity> fsm)
        {
            base.OnEnter(fsm);
            var owner = fsm.Owner;
            owner.SceneObject.SetActive(false);
            var transform = owner.Transform;
            // AddSpeedTime is also the smoothing time in TrainEntity.Glide, so the hidden wait
            // changes together with the glide.
            sequence = TweenRunner.Of(owner.Scene).Sequence()
                .AppendInterval(Lauch.App.AddSpeedTime)
                .AppendCallback(m_OnShowAgain)
                .Append(transform.TweenPunchScale(new Vector3(0.2f), 0.2f, 1, 0.5f))
                .AppendCallback(m_OnDone);
        }

        protected override void OnUpdate(IFsm<TrainEntity> fsm, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
            if (IsBeCompound())
            {
                ChangeState<BeCompoundState>(fsm);
            }
        }

        protected override void OnLeave(IFsm<TrainEntity> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            sequence.Kill();
            sequence = default;
        }

        private void OnShowAgain() => fsm.Owner.SceneObject.SetActive(true);

        private void OnDone()
        {
            // Cleared before ChangeState, because that leads to OnLeave, which would otherwise
            // kill the sequence from inside its own callback.
            sequence = default;
            ChangeState<AttackPlayingState>(fsm);
        }
    }
}
