using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Worlds;
using Tolvane;
using Tolvane.Data;
using Tolvane.Fsm;
using Tolvane.Util;

namespace RingRail.Game.World.Trains;

/// <summary>
/// One car of the convoy (head car, loading car or item train), or a still display model in a window.
/// A car takes its place from the world's convoy distance and its slot; a car whose slot changed glides there.
/// </summary>
public sealed class TrainEntity : EntiyLogicBindBehaviour<TrainBind>, ITriggerHandler
{
    private const string fsmName = "TrainEntity_{0}";

    /// <summary>States of an item train's machine, the most a train's machine has.</summary>
    public const int ItemStateCount = 5;

    private static int fsmIndex;

    private int index;
    private WorldEntity? m_WorldEntity;
    private Spline? m_TrackSpline;
    private int fsmSortID;
    // Made once per built train: a merge shows a train every few seconds, and the FSM takes its states from these.
    private string m_FsmName = string.Empty;
    private readonly FsmState<TrainEntity>[] m_OneState = new FsmState<TrainEntity>[1];
    private readonly FsmState<TrainEntity>[] m_ItemStates = new FsmState<TrainEntity>[ItemStateCount];
    private float currentSpeed;

    public TrainData? Data { get; private set; }

    /// <summary>The car's state machine while shown.</summary>
    public IFsm<TrainEntity>? Fsm { get; private set; }

    /// <summary>The car's own track distance while it glides to a changed slot.</summary>
    public float CurrentPosition;

    /// <summary>The car is gliding to a changed slot.</summary>
    public bool isAddSpeed;

    /// <summary>The slot in the convoy; a changed slot makes the car glide there.</summary>
    public int Index
    {
        get => index;
        set
        {
            if (value != index)
            {
                isAddSpeed = true;
            }
            index = value;
        }
    }

    /// <summary>The train id: -1 head car, -2 loading car, otherwise the item level; 0 when not shown.</summary>
    public int TrainID => Data?.TrainID ?? 0;

    /// <summary>The world this car runs on.</summary>
    public WorldEntity? WorldEntity => m_WorldEntity;

    /// <summary>The slot's track distance.</summary>
    public float GetMovePosition()
    {
        var app = Lauch.App;
        return TrainTrack.GetSlotPosition(index, m_WorldEntity!.CurrentPosition, m_TrackSpline!.Length,
            app.FirstTrainSize, app.SecondTrainSize, app.TrainSize);
    }

    /// <summary>Puts the car on the track at a distance, facing along it.</summary>
    public void SetItemPosition(float distance)
    {
        var spline = m_TrackSpline!;
        float length = spline.Length;
        // A glide that just crossed the start is a little past the end: that is the same place as a little past 0.
        if (distance > length)
        {
            distance -= length;
        }
        var tangent = spline.GetTangentAtDistance(distance);
        var rotation = tangent.LengthSquared() > 1e-12f ? MathUtil.LookRotation(tangent, Vector3.UnitY) : Transform.Rotation;
        Transform.SetPositionAndRotation(spline.GetPointAtDistance(distance), rotation);
    }

    /// <summary>The world tells this train it is consumed by a merge into the given slot.</summary>
    public void ShowBeCompoundEffect(int slot)
    {
        Index = slot;
        Fsm?.SetData(ConstClassValue.Train_BeCompound, (VarBoolean)true);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (Fsm?.CurrentState is not Train.GetMaterialState state)
        {
            return;
        }
        var piece = other.SceneObject.GetComponentInParent<RawMaterialEntity>();
        if (piece != null && piece.Available && piece.StateType == RawMaterialEntity.RawStateType.Init)
        {
            state.TouchMaterial(piece);
        }
    }

    void ITriggerHandler.OnTriggerStay(Collider other)
    {
        if (Fsm?.CurrentState is Train.GetMaterialState state && other.SceneObject.Layer == GameLayers.Building)
        {
            state.StayCollectPlace();
        }
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
        if (Fsm?.CurrentState is Train.GetMaterialState state && other.SceneObject.Layer == GameLayers.Building)
        {
            state.LeaveCollectPlace();
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        fsmSortID = Interlocked.Increment(ref fsmIndex) - 1;
        m_FsmName = Utility.Text.Format(fsmName, fsmSortID);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = (TrainData)userData!;
        isAddSpeed = false;
        index = Data.Index;
        currentSpeed = 0f;
        m_WorldEntity = Lauch.Entity.HasEntityGroup<WorldEntity>() ? Lauch.Entity.GetEntity<WorldEntity>() : null;
        m_TrackSpline = m_WorldEntity?.TrackSpline;
        Transform.LocalScale = Vector3.One;
        SceneObject.Layer = GameLayers.Train;
        CreateFsm();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (Fsm == null || Fsm.CurrentState is Train.ShowState || m_WorldEntity == null || !m_WorldEntity.Available || m_TrackSpline == null)
        {
            return;
        }
        float length = m_TrackSpline.Length;
        if (length <= 0f)
        {
            return;
        }
        float target = GetMovePosition();
        if (!isAddSpeed)
        {
            CurrentPosition = target;
            SetItemPosition(target);
            return;
        }
        SetItemPosition(Glide(target, length, elapseSeconds));
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (Data != null)
        {
            ReferencePool.Release(Data);
            Data = null;
        }
        if (!isShutdown && Fsm != null)
        {
            Lauch.Fsm.DestroyFsm(Fsm);
        }
        Fsm = null;
        m_WorldEntity = null;
        m_TrackSpline = null;
    }

    /// <summary>One frame of the glide towards a changed slot: ride along at the convoy's speed and close the gap with a spring.</summary>
    private float Glide(float target, float length, float deltaTime)
    {
        float pos = (CurrentPosition + m_WorldEntity!.Speed * deltaTime) % length;
        CurrentPosition = pos;
        float gap = MathF.Abs(target - pos);
        if (gap > length / 2f)
        {
            // The car and its slot sit on either side of the start: measure the short way round.
            gap = (target > pos ? pos - target : target - pos) + length;
            if (target > pos)
            {
                CurrentPosition = pos + length;
            }
            else
            {
                target += length;
            }
        }
        if (gap > 0.1f)
        {
            float d = TrainTrack.WrapHalfTurn(target - CurrentPosition);
            CurrentPosition = Smoothing.SmoothDamp(CurrentPosition, CurrentPosition + d, ref currentSpeed, Lauch.App.AddSpeedTime, deltaTime);
        }
        else
        {
            isAddSpeed = false;
        }
        return CurrentPosition;
    }

    private void CreateFsm()
    {
        switch (Data!.TrainID)
        {
            case ConstClassValue.FirstTrainID:
                m_OneState[0] = Train.GetMaterialState.Create();
                Fsm = Lauch.Fsm.CreateFsm(m_FsmName, this, m_OneState);
                m_OneState[0] = null!;
                Fsm.Start<Train.GetMaterialState>();
                return;
            case ConstClassValue.LoadMaterialTrainID:
                m_OneState[0] = Train.LoadingState.Create();
                Fsm = Lauch.Fsm.CreateFsm(m_FsmName, this, m_OneState);
                m_OneState[0] = null!;
                Fsm.Start<Train.LoadingState>();
                return;
        }
        m_ItemStates[0] = Train.CreatingState.Create();
        m_ItemStates[1] = Train.AttackPlayingState.Create();
        m_ItemStates[2] = Train.CompoundingState.Create();
        m_ItemStates[3] = Train.BeCompoundState.Create();
        m_ItemStates[4] = Train.ShowState.Create();
        Fsm = Lauch.Fsm.CreateFsm(m_FsmName, this, m_ItemStates);
        Array.Clear(m_ItemStates);
        switch (Data.CreateType)
        {
            case TrainCreateType.Init:
                Fsm.Start<Train.AttackPlayingState>();
                break;
            case TrainCreateType.Add:
                Fsm.Start<Train.CreatingState>();
                break;
            case TrainCreateType.Compound:
                Fsm.Start<Train.CompoundingState>();
                break;
            case TrainCreateType.Show:
                Fsm.Start<Train.ShowState>();
                break;
            default:
                TolvaneHost.Log.Error("TrainData CreateType Error: {0}", Data.CreateType);
                break;
        }
    }
}
