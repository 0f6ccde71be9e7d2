using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using Tolvane;
using Tolvane.Event;
using Tolvane.Fsm;
using TolvaneHost;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// One shown world: its track (a spline with a generated mesh), its convoy position and speed, its
/// building views and, for the current world, the world state machine. The next world stands aside at
/// <see cref="PreviewPosition"/> as a still preview.
/// </summary>
public sealed class WorldEntity : EntiyLogicBindBehaviour<WorldBind>
{
    public const string FsmName = "WorldFsm";
    public const string GeneratorName = "WorldGenerator";

    /// <summary>Slot of the first item train, behind the head car (0) and the loading car (1).</summary>
    public const int FirstItemIndex = 2;

    /// <summary>Where the preview of the next world stands.</summary>
    public static readonly Vector3 PreviewPosition = new(200f, 0f, 0f);

    /// <summary>Scale the track piece is laid with.</summary>
    public static readonly Vector3 InputObjectScale = new(0.2f, 0.1f, 1f);

    /// <summary>How far above the top of the building under construction its goal arrow hangs.</summary>
    public const float GoalArrowLift = 1.2f;

    // Every shown train is collected: one more than ever before would grow the list in a purchase.
    private readonly List<TrainEntity> m_Trains = new(WorldPools.Trains);
    private EventHandler<GameEventArgs>? m_OnCreateBall;
    private EventHandler<GameEventArgs>? m_OnCompoundBall;
    private StoneRegrowth m_Regrowth = null!;

    /// <summary>What this entity was shown with.</summary>
    public WorldData? Data { get; private set; }

    /// <summary>The track: the spline among the entity's children.</summary>
    public Spline TrackSpline { get; private set; } = null!;

    /// <summary>Track distance of the front of the convoy.</summary>
    public float CurrentPosition { get; set; }

    /// <summary>Convoy speed in track units per second.</summary>
    public float Speed { get; set; }

    /// <summary>The world state machine; null for the preview and while hidden.</summary>
    public IFsm<WorldEntity>? Fsm { get; private set; }

    /// <summary>Builds the track mesh from the spline.</summary>
    public TrackMeshGenerator Generator { get; private set; } = null!;

    /// <summary>What the playing camera keeps in sight of this world.</summary>
    public ConvoyFraming Framing { get; private set; } = null!;

    /// <summary>The unloading place's marker (its glow, arrows and approach cue); null in a world without one.</summary>
    public SiteMarker? Marker { get; private set; }

    /// <summary>True when this is the world being played (not the preview).</summary>
    public bool IsCurrentWorld => Data != null && Data.WorldID == Lauch.Data.GetData<DataWorld>().CurrentWorldID.Value;

    /// <summary>The world model of the current world.</summary>
    public static WorldInfo WorldInfo => Lauch.Data.GetData<DataWorld>().WorldInfo;

    /// <summary>
    /// Creates the track-mesh generator: an object named <paramref name="name"/> under the parent that lays the
    /// piece along the spline and draws the result on the "Ground" layer.
    /// </summary>
    public static TrackMeshGenerator CreateGenerator(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.SceneObject.Scene.Create(name, parent);
        var generator = node.AddComponent<TrackMeshGenerator>();
        node.AddComponent(new MeshRenderer { Mesh = generator.Mesh });
        return generator;
    }

    /// <summary>The track radius while the current building is under construction; false when the template has no entry for it.</summary>
    public bool TryGetCurrentRadius(out float radius) => TryGetRadius(WorldInfo.CurrentBuildingID, out radius);

    public bool TryGetRadius(int buildID, out float radius)
    {
        var radii = BindView?.radius;
        if (radii == null || radii.Length == 0)
        {
            radius = 0f;
            return false;
        }
        // A template with fewer entries than buildings keeps its last ring.
        radius = radii[Math.Clamp(buildID, 0, radii.Length - 1)];
        return true;
    }

    /// <summary>Shows a view on every building site (inactive ones too) with its record of the world model.</summary>
    public void InitBuildInfo()
    {
        var binds = new List<BuildBind>();
        SceneObject.GetComponentsInChildren(binds, true);
        var builds = WorldInfo.Builds;
        foreach (var bind in binds)
        {
            if (bind.buildID < 0 || bind.buildID >= builds.Count)
            {
                Log.Warning("BuildBind buildID:{0} has no building in the world model", bind.buildID);
                continue;
            }
            bind.SceneObject.SetActive(true);
            AddChildEntity<BuildEntityChildView>(bind.Transform, builds[bind.buildID]);
        }
    }

    /// <summary>The view of the building under construction (the world model's current building), or null.</summary>
    public BuildEntityChildView? GetCurrentBuildEntityChildView()
    {
        var current = WorldInfo.CurrentBuild;
        for (int i = 0; i < childViewList.Count; i++)
        {
            if (childViewList[i] is BuildEntityChildView view && view.Data == current)
            {
                return view;
            }
        }
        return null;
    }

    /// <summary>The view whose building is under construction, or null.</summary>
    public BuildEntityChildView? GetBuildingChildView()
    {
        for (int i = 0; i < childViewList.Count; i++)
        {
            if (childViewList[i] is BuildEntityChildView view && view.Data?.CurrentBuildType == BuildType.Building)
            {
                return view;
            }
        }
        return null;
    }

    /// <summary>Places the unloading marker in front of the building under construction, or hides it when there is none.</summary>
    public void PlaceBuildMarker(float? radius = null)
    {
        var build = BindView.Build;
        var view = GetBuildingChildView();
        if (view == null || view.Data == null)
        {
            build.SceneObject.SetActive(false);
            return;
        }
        build.SceneObject.SetActive(true);
        float r = radius ?? (TryGetRadius(view.Data.BuildID, out float rho) ? rho : 0f);
        BuildMarkerPlacement.Place(build, view.Root.Position, r);
        if (build.SceneObject.GetComponent<SiteMarker>() is { } marker)
        {
            var top = view.GetConstructionBounds() is { } bounds ? bounds.Center with { Y = bounds.Max.Y } : view.Root.Position;
            marker.GoalPoint = top + Vector3.UnitY * GoalArrowLift;
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Regrowth = StoneRegrowth.Of(Scene);
        TrackSpline = SceneObject.GetComponentInChildren<Spline>(true)!;
        Framing = new ConvoyFraming(this);
        Marker = BindView.Build.SceneObject.GetComponent<SiteMarker>();
        Generator = CreateGenerator(Transform, GeneratorName);
        var piece = BindView.InputObject.GetComponentInChildren<MeshRenderer>(true);
        Generator.PieceScale = InputObjectScale;
        Generator.Piece = piece?.Mesh;
        Generator.GetComponent<MeshRenderer>()!.Material = piece?.Material;
        Generator.Spline = TrackSpline;
        m_OnCreateBall = OnEvent_ShowCreateBallEventArg;
        m_OnCompoundBall = OnEvent_ShowCompoundBallEventArg;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as WorldData;
        BindView.FollowNode.LocalPosition = Vector3.Zero;
        CurrentPosition = 0f;
        Speed = 0f;
        if (!IsCurrentWorld)
        {
            Transform.Position = PreviewPosition;
            var binds = new List<BuildBind>();
            SceneObject.GetComponentsInChildren(binds, true);
            foreach (var bind in binds)
            {
                bind.SceneObject.SetActive(false);
            }
            BindView.Build.SceneObject.SetActive(false);
            return;
        }
        Transform.Position = Vector3.Zero;
        Subscribe(ShowCreateBallEventArg.EventId, m_OnCreateBall!);
        Subscribe(ShowCompoundBallEventArg.EventId, m_OnCompoundBall!);
        Fsm = Lauch.Fsm.CreateFsm(FsmName, this, World.InitState.Create(), World.PlayingState.Create());
        Fsm.Start<World.InitState>();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        StoneEntity.RegrowDue(m_Regrowth);
        if (TrackSpline != null && TrackSpline.Length > 0f && Fsm != null)
        {
            BindView.FollowNode.Position = TrackSpline.GetPointAtDistance(CurrentPosition);
        }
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
    }

    /// <summary>A new item: its train joins behind the last train of its level or higher.</summary>
    public void OnEvent_ShowCreateBallEventArg(object? sender, GameEventArgs e)
    {
        var args = (ShowCreateBallEventArg)e;
        if (Data == null || args.WorldID != Data.WorldID)
        {
            return;
        }
        CollectConvoyTrains(m_Trains);
        m_Trains.Sort(static (a, b) => b.Index.CompareTo(a.Index));
        int newIndex = FirstItemIndex;
        for (int i = 0; i < m_Trains.Count; i++)
        {
            if (m_Trains[i].Data != null && m_Trains[i].Data!.TrainID >= args.ItemID)
            {
                newIndex = m_Trains[i].Index + 1;
                break;
            }
        }
        var train = Lauch.Entity.ShowEntityFormConfig<TrainEntity>(
            ConstClassValue.GetTrainStr(args.ItemID), TrainData.Create(args.ItemID, newIndex, TrainCreateType.Add));
        m_Trains.Reverse();
        if (train != null)
        {
            m_Trains.Insert(Math.Min(newIndex, m_Trains.Count), train);
        }
        Renumber(m_Trains);
        m_Trains.Clear();
    }

    /// <summary>A merge: the merged trains glide into the slot of the first of them, where the new train appears.</summary>
    public void OnEvent_ShowCompoundBallEventArg(object? sender, GameEventArgs e)
    {
        var args = (ShowCompoundBallEventArg)e;
        if (Data == null || args.WorldID != Data.WorldID)
        {
            return;
        }
        CollectConvoyTrains(m_Trains);
        m_Trains.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        int p = -1;
        for (int i = 0; i < m_Trains.Count; i++)
        {
            if (m_Trains[i].Data?.TrainID == args.BeCompoundID)
            {
                p = i;
                break;
            }
        }
        if (p >= 0)
        {
            int count = Math.Min(WorldInfo.CompoundCount, m_Trains.Count - p);
            for (int i = 0; i < count; i++)
            {
                m_Trains[p + i].ShowBeCompoundEffect(p);
            }
            m_Trains.RemoveRange(p, count);
        }
        else
        {
            p = FirstItemIndex;
        }
        var train = Lauch.Entity.ShowEntityFormConfig<TrainEntity>(
            ConstClassValue.GetTrainStr(args.CompoundID), TrainData.Create(args.CompoundID, p, TrainCreateType.Compound));
        if (train != null)
        {
            m_Trains.Insert(Math.Min(p, m_Trains.Count), train);
        }
        Renumber(m_Trains);
        m_Trains.Clear();
    }

    /// <summary>Every shown train of the convoy that is not being merged away and not a display model.</summary>
    public void CollectConvoyTrains(List<TrainEntity> results)
    {
        results.Clear();
        Lauch.Entity.GetEntities(results);
        for (int i = results.Count - 1; i >= 0; i--)
        {
            var state = results[i].Fsm?.CurrentState;
            if (state is Train.BeCompoundState or Train.ShowState)
            {
                results.RemoveAt(i);
            }
        }
    }

    private static void Renumber(List<TrainEntity> trains)
    {
        // Setting a different slot marks the train to glide there.
        for (int i = 0; i < trains.Count; i++)
        {
            trains[i].Index = i;
        }
    }
}
