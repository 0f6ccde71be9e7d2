/*
 * Lays out the current world in two stages. Entering the state places the track's control points,
 * fills the field with stones, shows the buildings and puts down the marker. The convoy waits for
 * the spline's Refreshed event: OnPathRefresh then creates the cars, sets the start position and
 * switches to PlayingState. Leaving removes the handler, so later refreshes of a growing ring
 * create no second convoy. The state is pooled, and its collections are only scratch space for the
 * stone layout.
 */
using System.Numerics;
using RingRail.Engine.Splines;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using Tolvane;
using Tolvane.Fsm;
using Tolvane.Util;
using TolvaneHost;

namespace RingRail.Game.World.Worlds;

public static partial class World
{
    /// <summary>
    /// Lays the world out: the track on the ring of the current building, the stone field outside it and
    /// the unloading marker; on the first track refresh it creates the convoy and starts playing.
    /// </summary>
    public sealed class InitState : SubscriberBase
    {
        /// <summary>
        /// Lattice keys come from float division, so the tolerant comparer is what lets a computed
        /// neighbour key find its stone.
        /// </summary>
        private readonly Dictionary<Vector3, StoneEntity> m_Stones = new(Vector3EqualityComparer.Instance);
        private readonly List<(Vector3 Position, Vector3 Key)> m_Sites = new();
        /// <summary>
        /// Kept across Clear: it is bound to this object and stays valid when the pool hands the
        /// state out again.
        /// </summary>
        private Action<Spline>? m_OnRefreshed;
        private Spline? m_Spline;

        public static InitState Create() => ReferencePool.Acquire<InitState>();

        public override void Clear()
        {
            base.Clear();
            m_Stones.Clear();
            m_Sites.Clear();
            m_Spline = null;
        }

        /// <summary>
        /// InitBuildInfo must run before PlaceBuildMarker, which searches the views it adds and
        /// hides the marker when it finds none under construction.
        /// </summary>
        protected override void OnEnter(IFsm<WorldEntity> fsm)
        {
            base.OnEnter(fsm);
            var world = fsm.Owner;
            LayoutTrack(world);
            LayoutStones(world);
            world.InitBuildInfo();
            world.PlaceBuildMarker();
        }

        /// <summary>
        /// Refreshed is not registered through the base's subscriber, so the base's cleanup does
        /// not reach it and it is removed here.
        /// </summary>
        protected override void OnLeave(IFsm<WorldEntity> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            if (m_Spline != null && m_OnRefreshed != null)
            {
                m_Spline.Refreshed -= m_OnRefreshed;
            }
            m_Spline = null;
        }

        private void LayoutTrack(WorldEntity world)
        {
            var spline = world.TrackSpline;
            world.Generator.Spline = spline;
            world.TryGetCurrentRadius(out float r);
            // Placing a point marks it moved even when it already stands there, so the spline always refreshes.
            TrackLayout.Place(spline.Transform, r);
            m_OnRefreshed ??= OnPathRefresh;
            m_Spline = spline;
            spline.Refreshed += m_OnRefreshed;
        }

        private void LayoutStones(WorldEntity world)
        {
            var app = Lauch.App;
            var radii = world.BindView.radius;
            world.TryGetCurrentRadius(out float current);
            float inner = current + app.OutCreateStoneAddRadius;
            // Sized by the last radius entry, not the current ring, plus 10 units: a last radius
            // of 20 fills from -30 to 30.
            float halfSize = (radii.Length > 0 ? radii[^1] : current) + 10f;
            m_Sites.Clear();
            StoneFieldLayout.GetSites(app.StoneRadius, inner, halfSize, m_Sites);
            m_Stones.Clear();
            foreach (var (position, key) in m_Sites)
            {
                int s = GameRandom.Shared.Next(1, app.AllStoneTypeCount + 1);
                var stone = Lauch.Entity.ShowEntityFormConfig<StoneEntity>(
                    ConstClassValue.GetStoneStr(s), StoneData.Create(s, position, key));
                if (stone != null)
                {
                    m_Stones.TryAdd(key, stone);
                }
            }
            Span<Vector3> watched = stackalloc Vector3[3];
            // Linking needs a second pass because watched keys lie in later rows: key (3, 0, 0)
            // watches (1.5, 0, -1), (3, 0, -2) and (4.5, 0, -1). Keys without a stone are skipped.
            foreach (var pair in m_Stones)
            {
                StoneFieldLayout.GetWatchedKeys(pair.Key, watched);
                for (int i = 0; i < watched.Length; i++)
                {
                    if (m_Stones.TryGetValue(watched[i], out var neighbour))
                    {
                        pair.Value.AddCheckListner(neighbour.IsShowActive);
                    }
                }
            }
            m_Stones.Clear();
            m_Sites.Clear();
        }

        private void OnPathRefresh(Spline spline)
        {
            if (fsm == null || fsm.CurrentState != this)
            {
                return;
            }
            Log.Info("PathRefresh");
            var world = fsm.Owner;
            var app = Lauch.App;
            var entity = Lauch.Entity;
            entity.ShowEntityFormConfig<TrainEntity>(ConstClassValue.GetTrainStr(ConstClassValue.FirstTrainID),
                TrainData.Create(ConstClassValue.FirstTrainID, 0, TrainCreateType.Init));
            entity.ShowEntityFormConfig<TrainEntity>(ConstClassValue.GetTrainStr(ConstClassValue.LoadMaterialTrainID),
                TrainData.Create(ConstClassValue.LoadMaterialTrainID, 1, TrainCreateType.Init));
            var info = WorldEntity.WorldInfo;
            // The next free slot. With counts 1, 2 and 0 for levels 3, 2 and 1, level 3 takes slot
            // 2, level 2 takes 3 and 4, and a ends at 5. OnEvent_ShowCreateBallEventArg relies on
            // this descending order to find where a new train joins.
            int a = WorldEntity.FirstItemIndex;
            for (int id = info.ItemMaxCount; id >= 1; id--)
            {
                int c = info.GetItemCount(id);
                for (int i = 0; i < c; i++)
                {
                    entity.ShowEntityFormConfig<TrainEntity>(ConstClassValue.GetTrainStr(id),
                        TrainData.Create(id, a + i, TrainCreateType.Init));
                }
                a += c;
            }
            world.CurrentPosition = ConvoyFront(a - WorldEntity.FirstItemIndex, app.TrainSize, app.FirstTrainSize, app.SecondTrainSize);
            ChangeState<PlayingState>(fsm);
        }

        /// <summary>Track distance of the convoy's front when its tail starts at distance 0.</summary>
        public static float ConvoyFront(int itemTrains, float trainSize, float firstTrainSize, float secondTrainSize) =>
            trainSize * itemTrains + secondTrainSize + firstTrainSize * 0.5f;
    }
}
