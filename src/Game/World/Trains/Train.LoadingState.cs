using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Worlds;
using Tolvane;
using Tolvane.Data;
using Tolvane.Fsm;
using TolvaneHost.Util;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    /// <summary>
    /// The loading car's one state: it stacks picked-up pieces in three stacks and, while unloading is
    /// allowed, throws them into the building under construction every 0.1 s, paying their gold.
    /// </summary>
    public sealed class LoadingState : SubscriberBase
    {
        /// <summary>Material stacks on the car.</summary>
        public const int Count = 3;

        public const string InitPosStr = "InitPos_{0}";

        public const string RawMaterialHeight = "RawMaterialHeight_{0}";

        /// <summary>
        /// Layers a stack is drawn with: pieces above them lie on the top layer, so a large load stays a heap on
        /// the car rather than a pole off the screen; the load meter tells the count.
        /// </summary>
        public const int MaxDrawnLayers = 20;

        private const float UnloadTickTime = 0.1f;

        // Built once: the keys are read every unload tick.
        private static readonly string[] s_InitPosKeys = [string.Format(InitPosStr, 0), string.Format(InitPosStr, 1), string.Format(InitPosStr, 2)];
        private static readonly string[] s_HeightKeys =
            [string.Format(RawMaterialHeight, 0), string.Format(RawMaterialHeight, 1), string.Format(RawMaterialHeight, 2)];

        private readonly List<RawMaterialEntity> m_RawMaterialList = new();
        private int index;
        private WorldEntity? m_WorldEntity;
        private TimeKeepData? timeKeepData;
        private List<RawMaterialEntity>? allRawMaterialList;
        private WorldInfo? worldInfo;
        private double buildGetGold;
        // The scene's payout, found on the first delivery.
        private GoldPayout? m_Payout;
        private DataBuff? m_Buffs;

        /// <summary>The car carries at least one piece.</summary>
        public bool HasRawMaterial => allRawMaterialList is { Count: > 0 };

        /// <summary>Pieces on the car, in loading order.</summary>
        public IReadOnlyList<RawMaterialEntity> RawMaterials => m_RawMaterialList;

        /// <summary>The stack that takes the next piece.</summary>
        public int StackIndex => index;

        public static LoadingState Create() => ReferencePool.Acquire<LoadingState>();

        /// <summary>Puts a picked-up piece on the next stack.</summary>
        public void LoadRawMaterial(RawMaterialEntity piece)
        {
            int s = index;
            var height = fsm.GetData<VarInt32>(s_HeightKeys[s])!;
            var basePosition = fsm.GetData<VarVector3>(s_InitPosKeys[s])!.Value;
            int oldHeight = height.Value;
            index = (index + 1) % Count;
            height.Value = oldHeight + 1;

            allRawMaterialList!.Add(piece);
            piece.SetState(RawMaterialEntity.RawStateType.Load);
            var pieceTransform = piece.Transform;
            // A piece still landing from its stone is taken over here.
            pieceTransform.KillTweens();
            pieceTransform.SetParent(fsm.Owner.BindView.RawMaterilParent, true);
            var stacked = basePosition + Vector3.UnitY * (Math.Min(oldHeight, MaxDrawnLayers - 1) * Lauch.App.RawMaterialHeight);
            pieceTransform.TweenLocalJump(stacked, 3f, 1, 0.2f);
            pieceTransform.TweenLocalRotate(Quaternion.Identity, 0.2f);
        }

        /// <summary>How high above the car the tallest stack is drawn.</summary>
        public float DrawnHeight
        {
            get
            {
                int tallest = 0;
                for (int i = 0; i < Count; i++)
                {
                    tallest = Math.Max(tallest, GetStackHeight(i));
                }
                return Math.Min(tallest, MaxDrawnLayers) * Lauch.App.RawMaterialHeight;
            }
        }

        /// <summary>Pieces in stack 0, 1 or 2.</summary>
        public int GetStackHeight(int stack) => fsm.GetData<VarInt32>(s_HeightKeys[stack])?.Value ?? 0;

        public override void Clear()
        {
            base.Clear();
            m_RawMaterialList.Clear();
            allRawMaterialList = null;
            index = 0;
            m_WorldEntity = null;
            worldInfo = null;
            m_Buffs = null;
            buildGetGold = 0d;
            ReleaseTimer();
        }

        protected override void OnInit(IFsm<TrainEntity> fsm)
        {
            base.OnInit(fsm);
            // Set at init, so that GetMaterialState finds the flag and changes its Value in place.
            fsm.SetData(ConstClassValue.LoadTrain_IsBuild, (VarBoolean)false);
        }

        protected override void OnEnter(IFsm<TrainEntity> fsm)
        {
            base.OnEnter(fsm);
            m_WorldEntity = FindFirstWorld();
            index = 0;
            worldInfo = Lauch.Data.GetData<DataWorld>().WorldInfo;
            m_Buffs = Lauch.Data.GetData<DataBuff>();
            var forward = fsm.Owner.BindView.RawMaterilParent.Forward;
            for (int i = 0; i < Count; i++)
            {
                var turned = Vector3.Transform(forward, MathUtil.AngleAxis(i * 120f - 30f, Vector3.UnitY));
                fsm.SetData(s_InitPosKeys[i], (VarVector3)(turned * 0.8f * 0.5f));
                fsm.SetData(s_HeightKeys[i], (VarInt32)0);
            }
            m_RawMaterialList.Clear();
            allRawMaterialList = m_RawMaterialList;
        }

        protected override void OnUpdate(IFsm<TrainEntity> fsm, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
            if (fsm.GetData<VarBoolean>(ConstClassValue.LoadTrain_IsBuild) is not { Value: true })
            {
                ReleaseTimer();
                if (buildGetGold > 0d)
                {
                    PayOut(m_WorldEntity?.GetCurrentBuildEntityChildView());
                }
                return;
            }
            if (timeKeepData == null)
            {
                timeKeepData = TimeKeepData.Create(TickTime(), true);
                return;
            }
            if (timeKeepData.Progress < 1f)
            {
                return;
            }
            ReleaseTimer();
            timeKeepData = TimeKeepData.Create(TickTime(), true);
            Unload();
        }

        protected override void OnLeave(IFsm<TrainEntity> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            ReleaseTimer();
            for (int i = 0; i < Count; i++)
            {
                // Without these entries GetStackHeight falls back to 0.
                fsm.RemoveData(s_InitPosKeys[i]);
                fsm.RemoveData(s_HeightKeys[i]);
            }
            m_RawMaterialList.Clear();
            allRawMaterialList = null;
        }

        /// <summary>Seconds between unload ticks: the auto-unload buff throws at its speed.</summary>
        private float TickTime() =>
            m_Buffs != null && m_Buffs.CheckActive(BuffType.Auto) ? UnloadTickTime / DataBuff.AutoUnloadSpeed : UnloadTickTime;

        /// <summary>One unload tick: throws a batch, the last loaded first, never more than the building still needs.</summary>
        private void Unload()
        {
            var list = allRawMaterialList;
            int c = list?.Count ?? 0;
            if (c <= 0 || worldInfo == null)
            {
                return;
            }
            var view = m_WorldEntity?.GetCurrentBuildEntityChildView();
            var build = view?.Data;
            if (view == null || build == null)
            {
                return;
            }
            Lauch.Data.GetData<DataWorld>().IsFirstGuide.Value = true;
            // Pieces in the air count against the need, so a building never receives more than it needs.
            int n = build.BuildMaxCount - build.CurrentBuildCount - build.FutureMaterialCount;
            int k = c < 10 ? Math.Min(1, n) : Math.Min(c / 10, n);
            for (int i = c - 1; i >= c - k; i--)
            {
                index = (index + 2) % Count;
                var height = fsm.GetData<VarInt32>(s_HeightKeys[index])!;
                height.Value -= 1;

                var piece = list![i];
                list.RemoveAt(i);
                buildGetGold += piece.Data?.Gold ?? 0d;
                piece.SetState(RawMaterialEntity.RawStateType.Build);
                piece.Transform.KillTweens();
                piece.Transform.SetParent(null, true);
                build.FutureMaterialCount += 1;
                RawMaterialFlight.Create(this, piece, build, view).Start();
            }
        }

        /// <summary>A thrown piece reached the building.</summary>
        internal void OnPieceLanded(RawMaterialEntity piece, BuildInfo build, BuildEntityChildView view)
        {
            build.FutureMaterialCount -= 1;
            var world = worldInfo ?? Lauch.Data.GetData<DataWorld>().WorldInfo;
            var load = world.CurrentLoadMateriaCount;
            if (load.Value > 0)
            {
                load.Value -= 1;
                build.AddBuildCount(1);
            }
            if (piece.Available)
            {
                Lauch.Entity.HideEntity(piece);
            }
            PayOut(view);
        }

        private void PayOut(BuildEntityChildView? view)
        {
            if (buildGetGold <= 0d)
            {
                return;
            }
            // Without a building view the gold still belongs to the player: show it at the car.
            var at = view != null ? view.GetRandomPos() : fsm.Owner.Transform.Position;
            (m_Payout ??= Lauch.Payout).Pay(buildGetGold, at);
            buildGetGold = 0d;
        }

        private void ReleaseTimer()
        {
            // Called on every update while unloading is off, so the null check and reset keep one
            // timer from being released twice.
            if (timeKeepData != null)
            {
                ReferencePool.Release(timeKeepData);
                timeKeepData = null;
            }
        }
    }
}
