/*
 * Keeps a merged train in the world for AddSpeedTime and then hides its entity. AttackPlayingState
 * switches here; OnEnter starts a pooled timer and OnUpdate waits until it is full. The state only
 * waits and does not move the train itself.
 */
using RingRail.Game.App;
using Tolvane;
using Tolvane.Fsm;
using TolvaneHost.Util;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    /// <summary>A train consumed by a merge glides towards the merge slot for a moment, then goes away.</summary>
    public sealed class BeCompoundState : SubscriberBase
    {
        private TimeKeepData? timeKeepData;

        public static BeCompoundState Create() => ReferencePool.Acquire<BeCompoundState>();

        public override void Clear()
        {
            base.Clear();
            ReleaseTimer();
        }

        protected override void OnEnter(IFsm<TrainEntity> fsm)
        {
            base.OnEnter(fsm);
            timeKeepData = TimeKeepData.Create(Lauch.App.AddSpeedTime, true);
        }

        protected override void OnUpdate(IFsm<TrainEntity> fsm, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
            if (timeKeepData == null || timeKeepData.Progress < 1f)
            {
                return;
            }
            // Given back before hiding, while the state still holds it; the null left behind means
            // a later OnLeave or Clear finds nothing to release a second time.
            ReleaseTimer();
            // Hiding destroys this machine: nothing may touch it afterwards.
            fsm.Owner.Entities.HideEntity(fsm.Owner);
        }

        protected override void OnLeave(IFsm<TrainEntity> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            ReleaseTimer();
        }

        private void ReleaseTimer()
        {
            if (timeKeepData != null)
            {
                ReferencePool.Release(timeKeepData);
                timeKeepData = null;
            }
        }
    }
}
