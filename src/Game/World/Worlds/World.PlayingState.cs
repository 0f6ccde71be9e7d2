using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Host;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using Tolvane;
using Tolvane.Event;
using Tolvane.Fsm;
using TolvaneHost;
using TolvaneHost.Input;

namespace RingRail.Game.World.Worlds;

public static partial class World
{
    /// <summary>
    /// The playing world: moves the convoy along the track each frame, holds it while the player touches
    /// the field, slows it during the first-play guide, and widens the ring when a building is completed.
    /// </summary>
    public sealed class PlayingState : SubscriberBase
    {
        /// <summary>Share of the speed the convoy keeps while the guide shows the unloading hint.</summary>
        public const float GuideSpeedFactor = 0.3f;

        /// <summary>
        /// How far from the unloading place's middle the head car already counts as in it: half the place's length
        /// along the track and half the car's.
        /// </summary>
        public const float PlaceReach = 2f;

        /// <summary>
        /// Held in static fields so that the lookups made each frame allocate no delegate. A train
        /// without Data matches neither.
        /// </summary>
        private static readonly Predicate<TrainEntity> IsHeadCar = static t => t.Data?.TrainID == ConstClassValue.FirstTrainID;
        private static readonly Predicate<TrainEntity> IsLoadingCar = static t => t.Data?.TrainID == ConstClassValue.LoadMaterialTrainID;

        private readonly List<StoneEntity> m_Stones = new();
        private readonly List<RawMaterialEntity> m_Pieces = new();
        private EventHandler<GameEventArgs>? m_OnBuildSuccess;
        private EventHandler<GameEventArgs>? m_OnTouch;
        private Action<int>? m_OnMaxCompound;
        private TrainEntity? m_HeadCar;
        private TrainEntity? m_LoadingCar;
        private readonly HoldHint m_HoldHint = new();
        private UIComponent? m_UI;
        // The scene's services, found on entering.
        private DataWorld? m_DataWorld;
        private IWorldWindows? m_Windows;
        private PlayerMessages? m_Messages;

        /// <summary>True while a finger that started on the open field is down.</summary>
        public bool IsTouch { get; set; }

        public static PlayingState Create() => ReferencePool.Acquire<PlayingState>();

        public override void Clear()
        {
            base.Clear();
            IsTouch = false;
            m_HeadCar = null;
            m_LoadingCar = null;
            m_UI = null;
            m_DataWorld = null;
            m_Windows = null;
            m_Messages = null;
            m_HoldHint.Reset();
        }

        protected override void OnEnter(IFsm<WorldEntity> fsm)
        {
            base.OnEnter(fsm);
            IsTouch = false;
            m_HoldHint.Reset();
            m_UI = GameEntry.GetComponent<UIComponent>();
            m_DataWorld = Lauch.Data.GetData<DataWorld>();
            m_Windows = Lauch.WorldWindows;
            m_Messages = Lauch.Messages;
            m_OnMaxCompound ??= OnMaxCompoundChanged;
            m_OnBuildSuccess ??= OnBuildSuccess;
            m_OnTouch ??= OnTouch;
            Register(WorldEntity.WorldInfo.MaxCompoundID, m_OnMaxCompound);
            Subscribe(ShowBuildSuccessEventArg.EventId, m_OnBuildSuccess);
            Subscribe(ShowTouchEventArg.EventId, m_OnTouch);
        }

        protected override void OnUpdate(IFsm<WorldEntity> fsm, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
            var world = fsm.Owner;
            var dataWorld = m_DataWorld!;
            float speed = dataWorld.WorldInfo.GetTrainSpeed();
            world.Speed = IsTouch ? 0f : speed;
            world.Marker?.SetArrival(ArrivalSeconds(world, speed));
            // Hints are for the field: none while a window is open over it.
            bool windowOpen = m_UI != null && m_UI.IsBlockingFormOpen;
            if (m_HoldHint.Update(IsTouch && !windowOpen, IsHeadCarAtPlace(), elapseSeconds))
            {
                m_Messages!.Show(GameTexts.Get(HoldHint.Key));
            }

            if (!dataWorld.IsFirstGuide.Value && !windowOpen && IsGuideUnloadMoment())
            {
                world.Speed *= GuideSpeedFactor;
                m_Windows!.OpenFlashTxtWindow();
            }
            else
            {
                m_Windows!.CloseFlashTxtWindow();
            }

            float length = world.TrackSpline.Length;
            if (length > 0f)
            {
                world.CurrentPosition = (world.CurrentPosition + world.Speed * elapseSeconds) % length;
            }
        }

        /// <summary>
        /// Seconds until the head car reaches the unloading place at the convoy's running speed (held or not, so a
        /// player holding early still sees the cue): zero inside it, infinity when it moves away from it.
        /// </summary>
        private float ArrivalSeconds(WorldEntity world, float speed)
        {
            if (IsHeadCarAtPlace())
            {
                return 0f;
            }
            if (m_HeadCar == null || speed <= 0f)
            {
                return float.PositiveInfinity;
            }
            var head = m_HeadCar.CachedTransform;
            var toPlace = world.BindView.Build.Position - head.Position;
            toPlace.Y = 0f;
            return Vector3.Dot(toPlace, head.Forward) > 0f ? MathF.Max(0f, toPlace.Length() - PlaceReach) / speed : float.PositiveInfinity;
        }

        /// <summary>The head car stands in the building's unloading place.</summary>
        private bool IsHeadCarAtPlace()
        {
            // The two fixed cars live as long as the convoy; look them up again only when one is gone.
            m_HeadCar = Find(m_HeadCar, IsHeadCar);
            return m_HeadCar?.Fsm?.CurrentState is Train.GetMaterialState { IsInCollectPlace: true };
        }

        /// <summary>The head car is at the unloading place and the loading car carries material.</summary>
        private bool IsGuideUnloadMoment()
        {
            if (!IsHeadCarAtPlace())
            {
                return false;
            }
            m_LoadingCar = Find(m_LoadingCar, IsLoadingCar);
            return m_LoadingCar?.Fsm?.CurrentState is Train.LoadingState { HasRawMaterial: true };
        }

        /// <summary>
        /// The cached car is tested again on each call, since an entity may have become unavailable
        /// or carry other data; only then is the search repeated.
        /// </summary>
        private static TrainEntity? Find(TrainEntity? cached, Predicate<TrainEntity> match) =>
            cached != null && cached.Available && match(cached) ? cached : Lauch.Entity.GetEntity(match);

        /// <summary>A finger that starts on the open field holds the convoy until it is lifted.</summary>
        private void OnTouch(object? sender, GameEventArgs e)
        {
            switch (((ShowTouchEventArg)e).Type)
            {
                case ScreenTouchType.TouchStartWithOutUI:
                    IsTouch = true;
                    break;
                case ScreenTouchType.TouchEnd:
                    IsTouch = false;
                    break;
            }
        }

        private void OnMaxCompoundChanged(int itemID)
        {
            Lauch.WorldWindows.OpenNewFloorGetMoreWindow(itemID);
            int worldID = Lauch.Data.GetData<DataWorld>().CurrentWorldID.Value;
            Lauch.Data.GetData<DataBuriedEvent>().TrackCustomEvent(
                Utility.Text.Format(DataBuriedEvent.UnlockItemEvent, itemID + 100 * worldID),
                (IReadOnlyDictionary<string, object>?)null);
        }

        private void OnBuildSuccess(object? sender, GameEventArgs e)
        {
            m_HoldHint.Restart();
            var world = fsm.Owner;
            int current = WorldEntity.WorldInfo.CurrentBuildingID;
            if (!world.TryGetRadius(current, out float r))
            {
                return;
            }
            world.TryGetRadius(current - 1, out float previous);
            var entities = Lauch.Entity;
            if (r != previous)
            {
                m_Pieces.Clear();
                entities.GetEntities(m_Pieces);
                for (int i = 0; i < m_Pieces.Count; i++)
                {
                    if (m_Pieces[i].StateType == RawMaterialEntity.RawStateType.Init)
                    {
                        entities.HideEntity(m_Pieces[i]);
                    }
                }
                m_Pieces.Clear();
            }

            world.PlaceBuildMarker(r);
            TrackLayout.MoveTo(world.TrackSpline.Transform, r);

            float clear = r + Lauch.App.OutCreateStoneAddRadius;
            m_Stones.Clear();
            entities.GetEntities(m_Stones);
            for (int i = 0; i < m_Stones.Count; i++)
            {
                if (m_Stones[i].CachedTransform.Position.Length() <= clear)
                {
                    entities.HideEntity(m_Stones[i], this);
                }
            }
            m_Stones.Clear();
        }
    }
}
