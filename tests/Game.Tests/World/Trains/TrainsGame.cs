using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Engine.Templates;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using RingRail.Game.World.Worlds;
using Tolvane.Entities;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;

namespace RingRail.Game.Tests.World.Trains;

/// <summary>
/// The game scene on the headless host with what the convoy needs: the framework, the economy's data
/// modules, physics, particles, tweens, the shipped train, stone and effect templates, the entity groups,
/// and a world. By default that is a round test track shown as a preview world (not the current world's id), so
/// no world state machine lays anything out and each test places its own trains and stones; with
/// <c>realWorlds</c> the shipped worlds are shown as the game shows them and the current one lays out its
/// convoy, stone field and buildings.
/// </summary>
public sealed class TrainsGame : IDisposable
{
    public const string TrackTemplate = "TestTrack";
    public const string PieceTemplate = "TestPiece";
    public const int TrackWorldID = 99;
    public const float TrackRadius = 8f;

    private readonly LogLines _log = new();

    public TrainsGame(bool realWorlds = false)
    {
        Loop = new GameLoop();
        Loop.Scene.Services.Add<IGameClock>(new ManualGameClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local)));
        Host = new HeadlessHost(Loop);
        GameSceneFactory.Build(Loop, new MemoryPreferenceStore(), publisher: new InstantPublisherServices(), runProcedures: false);
        Templates = Loop.Scene.Services.Get<TemplateRegistry>();
        TrainsTemplates.Register(Templates);
        StonesTemplates.Register(Templates);
        EffectsTemplates.Register(Templates);
        BuildingsTemplates.Register(Templates);
        Templates.Register(TrackTemplate, BuildTrack);
        Templates.Register(PieceTemplate, BuildPiece);
        WorldStartup.InstallSystems(Loop);
        Physics = Loop.Scene.Services.Get<PhysicsWorld>();
        AttackModeSetup.ApplyCollisionLayers(Physics.LayerCollisions);

        Host.Frames(1);
        var shipped = new ConfigTableLoader().Register<EntitiesConfig>().LoadFolder(ConfigTableLoader.DefaultFolder);
        Assert.Single(shipped);
        Lauch.DataTable.LoadDataTable(shipped[0]);
        Data = Lauch.Data;
        Data.LoadAllData();
        Lauch.InitData();
        WorldStartup.AddEntityGroups(Lauch.Entity);
        AttackModeSetup.AddEntityGroups(Lauch.Entity);
        if (realWorlds)
        {
            WorldsTemplates.Register(Templates);
            World = WorldStartup.ShowWorlds()!;
        }
        else
        {
            World = Lauch.Entity.ShowEntity<WorldEntity>(TrackTemplate, null, TrackTemplate, WorldData.Create(TrackWorldID))!;
        }
        Assert.NotNull(World);
        Track = World.TrackSpline;
        // The spline measures itself at the start of the next frame; a playing world then creates its convoy.
        Host.Frames(2);
    }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public TemplateRegistry Templates { get; }

    public PhysicsWorld Physics { get; }

    public DataComponent Data { get; }

    public WorldEntity World { get; }

    public Spline Track { get; }

    public WorldInfo WorldInfo => Data.GetData<DataWorld>().WorldInfo;

    public List<(RingRail.Engine.Diagnostics.LogLevel Level, string Message)> Log => _log.Lines;

    public TrainEntity ShowTrain(int id, int index, TrainCreateType type)
    {
        var train = Lauch.Entity.ShowEntity<TrainEntity>(ConstClassValue.GetTrainStr(id), null, ConstClassValue.GetTrainStr(id),
            TrainData.Create(id, index, type));
        Assert.NotNull(train);
        return train!;
    }

    public StoneEntity ShowStone(int stoneID, Vector3 position, Vector3? key = null)
    {
        string name = ConstClassValue.GetStoneStr(stoneID);
        var stone = Lauch.Entity.ShowEntity<StoneEntity>(name, null, name, StoneData.Create(stoneID, position, key ?? position));
        Assert.NotNull(stone);
        return stone!;
    }

    public RawMaterialEntity ShowPiece(double gold, Vector3 position)
    {
        var piece = Lauch.Entity.ShowEntity<RawMaterialEntity>(PieceTemplate, null, PieceTemplate, RawMaterialData.Create(gold, position));
        Assert.NotNull(piece);
        return piece!;
    }

    /// <summary>The shown train of an id (the head car -1, the loading car -2), or null.</summary>
    public TrainEntity? FindTrain(int id) => Lauch.Entity.GetEntity<TrainEntity>(t => t.TrainID == id);

    public int CountShown<T>() where T : EntityLogic
    {
        var list = new List<T>();
        Lauch.Entity.GetEntities(list);
        return list.Count;
    }

    public void Frames(int count) => Host.Frames(count);

    public void Advance(float seconds) => Host.Advance(seconds);

    public void Dispose()
    {
        Loop.Shutdown();
        _log.Dispose();
    }

    /// <summary>A closed track of 16 control points on a circle, with the world's nodes.</summary>
    private static SceneObject BuildTrack(Scene scene)
    {
        var root = scene.Create(TrackTemplate);
        var track = scene.Create("Track", root.Transform);
        for (int k = 0; k < 16; k++)
        {
            float theta = MathF.PI * 2f * k / 16f;
            var point = scene.Create("Point" + k, track.Transform);
            point.Transform.LocalPosition = new Vector3(TrackRadius * MathF.Sin(theta), 0f, TrackRadius * MathF.Cos(theta));
        }
        track.AddComponent<Spline>();
        var bind = root.AddComponent<WorldBind>();
        bind.FollowNode = scene.Create("FollowNode", root.Transform).Transform;
        bind.Build = scene.Create("Build", root.Transform).Transform;
        bind.InputObject = scene.Create("InputObject", root.Transform);
        bind.radius = [TrackRadius];
        return root;
    }

    private static SceneObject BuildPiece(Scene scene)
    {
        var root = scene.Create(PieceTemplate);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<RawMaterialBind>();
        return root;
    }
}
