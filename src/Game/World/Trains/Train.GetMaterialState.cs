using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Worlds;
using Tolvane;
using Tolvane.Data;
using Tolvane.Fsm;

namespace RingRail.Game.World.Trains;

public static partial class Train
{
    /// <summary>
    /// The head car's one state: it picks up pieces lying on the ground within the load capacity and
    /// tells the loading car when unloading into the building is allowed.
    /// </summary>
    public sealed class GetMaterialState : SubscriberBase
    {
        private static readonly Predicate<TrainEntity> s_IsLoadingCar = static t => t.TrainID == ConstClassValue.LoadMaterialTrainID;

        private WorldEntity? m_WorldEntity;
        private DataBuff? m_Buffs;

        /// <summary>The head car is inside the unloading place.</summary>
        public bool IsInCollectPlace { get; private set; }

        public static GetMaterialState Create() => ReferencePool.Acquire<GetMaterialState>();

        /// <summary>The head car touched a piece on the ground: load it when there is room.</summary>
        public void TouchMaterial(RawMaterialEntity piece)
        {
            if (Lauch.Data.GetData<DataWorld>().WorldInfo.AddMaterial(1) <= 0)
            {
                return;
            }
            if (FindLoadingCar()?.Fsm?.CurrentState is LoadingState loading)
            {
                loading.LoadRawMaterial(piece);
            }
        }

        /// <summary>
        /// Each physics step inside the unloading place: unloading runs while the convoy stands still, or on the move
        /// while the auto-unload buff runs.
        /// </summary>
        public void StayCollectPlace()
        {
            IsInCollectPlace = true;
            bool auto = m_Buffs != null && m_Buffs.CheckActive(BuffType.Auto);
            SetUnloading(m_WorldEntity != null && (m_WorldEntity.Speed <= 0f || auto));
        }

        public void LeaveCollectPlace()
        {
            IsInCollectPlace = false;
            SetUnloading(false);
        }

        public override void Clear()
        {
            base.Clear();
            m_WorldEntity = null;
            m_Buffs = null;
            IsInCollectPlace = false;
        }

        protected override void OnEnter(IFsm<TrainEntity> fsm)
        {
            base.OnEnter(fsm);
            m_WorldEntity = FindCurrentWorld();
            m_Buffs = Lauch.Data.GetData<DataBuff>();
            IsInCollectPlace = false;
        }

        private static void SetUnloading(bool allowed)
        {
            var machine = FindLoadingCar()?.Fsm;
            if (machine == null)
            {
                return;
            }
            if (machine.GetData<VarBoolean>(ConstClassValue.LoadTrain_IsBuild) is { } flag)
            {
                flag.Value = allowed;
            }
            else
            {
                machine.SetData(ConstClassValue.LoadTrain_IsBuild, (VarBoolean)allowed);
            }
        }

        private static TrainEntity? FindLoadingCar() => Lauch.Entity.GetEntity(s_IsLoadingCar);
    }
}
