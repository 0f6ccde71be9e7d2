/*
 * Shoots bullets from an item train at a fixed interval while the train runs. OnUpdate polls a
 * pooled timer and, once it is full, restarts it and calls StarFire, which either spawns the
 * bullet directly or plays the clip, whose event comes back through OnModelAnimationEvent to
 * ShowBullet. OnInit must find the animation before OnEnter points the event relay at this state,
 * and OnLeave unhooks it again. A merge ends the state by switching to BeCompoundState.
 */
using RingRail.Engine.Animation;
using RingRail.Engine.Scenes;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.World.Stones;
using Tolvane;
using Tolvane.Fsm;
using TolvaneHost;
using TolvaneHost.SceneHelpers;
using TolvaneHost.Util;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    /// <summary>The running state of an item train: a shot every fire interval, through the "fire" clip when the model has one.</summary>
    public sealed class AttackPlayingState : SubscriberBase, IAnimationInter
    {
        public const string FireClipName = "fire";

        public const string FireEventArg = "Fire";

        private TimeKeepData? timeKeepData;
        private Animation? m_Animation;

        public static AttackPlayingState Create() => ReferencePool.Acquire<AttackPlayingState>();

        /// <summary>Fires once: at once without an animation, else the "fire" clip's event shoots.</summary>
        public void StarFire()
        {
            if (m_Animation == null || !m_Animation.TryGetState(FireClipName, out var clip))
            {
                ShowBullet();
                return;
            }
            // OnEnter parks the clip at speed 0, so the speed must be restored here; rewinding
            // makes the clip run from its start for each shot.
            clip.Time = 0f;
            clip.Speed = 1f;
            m_Animation.Play(FireClipName);
        }

        /// <summary>Shows one bullet at the muzzle with the damage of this train's level.</summary>
        public void ShowBullet()
        {
            var owner = fsm.Owner;
            int trainID = owner.TrainID;
            double attack = Lauch.Data.GetData<DataWorld>().WorldInfo.GetAttackValueByItemID(trainID);
            var bind = owner.BindView;
            var template = bind?.BulletTemplate;
            // A missing bind view gives a null template and stops here too, so bind is non-null
            // below. The shot is lost, but the timer keeps running.
            if (string.IsNullOrEmpty(template))
            {
                Log.Error("BulletTemplate is invalid, trainID:{0}", trainID);
                return;
            }
            Lauch.Entity.ShowEntity<BulletEntity>(template, null, template, BulletData.Create(trainID, attack, bind!.FireSpawnNode));
        }

        public void OnModelAnimationEvent(Transform node, string arg)
        {
            if (arg == FireEventArg)
            {
                ShowBullet();
            }
        }

        public override void Clear()
        {
            base.Clear();
            ReleaseTimer();
            m_Animation = null;
        }

        protected override void OnInit(IFsm<TrainEntity> fsm)
        {
            base.OnInit(fsm);
            m_Animation = fsm.Owner.SceneObject.GetComponentInChildren<Animation>(true);
        }

        // Seconds between two shots, read when the state is entered.
        private float m_FireInterval;

        protected override void OnEnter(IFsm<TrainEntity> fsm)
        {
            base.OnEnter(fsm);
            m_FireInterval = Lauch.App.FireIntervalTime;
            timeKeepData = TimeKeepData.Create(m_FireInterval, true);
            // The timer is already running, so a model without an animation still fires; only the
            // relay and clip setup is skipped.
            if (m_Animation == null)
            {
                return;
            }
            var relay = m_Animation.SceneObject.GetComponent<AnimationEvent>();
            if (relay != null)
            {
                relay.sendTarget = this;
            }
            if (m_Animation.TryGetState(FireClipName, out var clip))
            {
                clip.Time = 0f;
                clip.Speed = 0f;
            }
        }

        protected override void OnUpdate(IFsm<TrainEntity> fsm, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
            // Checked before the timer, so a train consumed by a merge does not shoot in the same
            // update.
            if (IsBeCompound())
            {
                ChangeState<BeCompoundState>(fsm);
                return;
            }
            if (timeKeepData != null && timeKeepData.Progress >= 1f)
            {
                ReleaseTimer();
                // The new timer starts from now, giving at most one shot per update: with a 0.5 s
                // interval and an update 0.6 s after the last start, one shot is fired and the
                // extra 0.1 s is dropped.
                timeKeepData = TimeKeepData.Create(m_FireInterval, true);
                StarFire();
            }
        }

        protected override void OnLeave(IFsm<TrainEntity> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            ReleaseTimer();
            var relay = m_Animation?.SceneObject.GetComponent<AnimationEvent>();
            // Lets go only while the relay still targets this state, so a receiver that took it
            // over keeps its events.
            if (relay != null && ReferenceEquals(relay.sendTarget, this))
            {
                relay.sendTarget = null;
            }
        }

        private void ReleaseTimer()
        {
            // Null marks the timer as given back, so OnLeave followed by Clear releases it to the
            // pool once.
            if (timeKeepData != null)
            {
                ReferencePool.Release(timeKeepData);
                timeKeepData = null;
            }
        }
    }
}
