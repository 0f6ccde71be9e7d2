/*
 * Builds a headless game scene once, then measures single ticks of it. Setup registers the
 * templates and data, installs the systems and shows the track, the trains and the stones; Run
 * moves the convoy on and ticks the loop, so world state carries over from one measured frame to
 * the next. Setup has to come first, since Run and Dispose use the loop it stores. BuildTrack is
 * registered as a template, under the name by which Setup then shows the world.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Engine.Templates;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Services;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using RingRail.Game.World.Worlds;
using Tolvane.Entities;

namespace RingRail.Benchmarks.Trains;

/// <summary>
/// One game frame of a full convoy in attack mode: the head car, the loading car and 16 item trains of every
/// level running round a track, each firing every 0.2 s into a band of 240 stones that break, throw material
/// and grow back. Measures the per-frame cost and allocations of placement, firing, bullets and stone hits.
/// </summary>
public sealed class ConvoyAttackBenchmark : IBenchmark, IDisposable
{
    private const string TrackTemplate = "BenchTrack";
    private const float TrackRadius = 8f;

    private GameLoop _loop = null!;
    private WorldEntity _world = null!;
    private string _folder = null!;

    public string Name => "ConvoyAttack";

    public string Unit => "frame";

    public void Setup()
    {
        // A new GUID in the path gives each run its own preference folder, so nothing saved by an
        // earlier run can change what is measured.
        _folder = Path.Combine(Path.GetTempPath(), "ringrail-bench-" + Guid.NewGuid().ToString("N"));
        _loop = new GameLoop();
        var store = PreferenceStore.Open(_folder);
        GameSceneFactory.Build(_loop, store, publisher: new InstantPublisherServices(), runProcedures: false);
        var templates = _loop.Scene.Services.Get<TemplateRegistry>();
        TrainsTemplates.Register(templates);
        StonesTemplates.Register(templates);
        EffectsTemplates.Register(templates);
        BuildingsTemplates.Register(templates);
        templates.Register(TrackTemplate, BuildTrack);
        WorldStartup.InstallSystems(_loop);
        AttackModeSetup.ApplyCollisionLayers(_loop.Scene.Services.Get<PhysicsWorld>().LayerCollisions);
        _loop.Tick(HeadlessHost.FrameStep);

        var entities = new EntitiesConfig();
        entities.tableList.Add(new EntitiesConfigInfo { ID = 1, Name = EffectsTemplates.GoldBoomEffectName, Template = EffectsTemplates.GoldBoomEffectName });
        Lauch.DataTable.LoadDataTable(entities);
        Lauch.Data.LoadAllData();
        Lauch.InitData();
        WorldStartup.AddEntityGroups(Lauch.Entity);
        AttackModeSetup.AddEntityGroups(Lauch.Entity);

        // A preview world id: the test track carries no world state machine, the convoy is placed here.
        _world = Lauch.Entity.ShowEntity<WorldEntity>(TrackTemplate, null, TrackTemplate, WorldData.Create(99))!;
        _loop.Tick(HeadlessHost.FrameStep);
        Show(ConstClassValue.FirstTrainID, 0);
        Show(ConstClassValue.LoadMaterialTrainID, 1);
        // Levels count down from 10 and wrap: i = 0 gives 10, i = 9 gives 1, i = 10 gives 10 again
        // and i = 15 gives 5. Places start at 2 because the head and loading cars hold 0 and 1.
        for (int i = 0; i < 16; i++)
        {
            Show(10 - i % 10, i + 2);
        }
        for (int i = 0; i < 240; i++)
        {
            // Eighty stones make a full ring, 4.5 degrees apart. The integer division i / 80 picks
            // the ring, at radius 11, 12.1 or 13.2; past the first ring the angle exceeds a full
            // turn, which sine and cosine simply repeat.
            float angle = MathF.PI * 2f * i / 80f;
            float radius = 11f + 1.1f * (i / 80);
            int id = 1 + i % 4;
            var position = new Vector3(radius * MathF.Sin(angle), 0f, radius * MathF.Cos(angle));
            string name = ConstClassValue.GetStoneStr(id);
            Lauch.Entity.ShowEntity<StoneEntity>(name, null, name, StoneData.Create(id, position, position));
        }
        _world.Speed = 3f;
    }

    public void Run()
    {
        // The remainder keeps the position within one lap, however long the benchmark runs. The 3
        // is the same speed as the one Setup gives the world, so change them together.
        _world.CurrentPosition = (_world.CurrentPosition + 3f * HeadlessHost.FrameStep) % _world.TrackSpline.Length;
        _loop.Tick(HeadlessHost.FrameStep);
    }

    private static void Show(int id, int index)
    {
        string name = ConstClassValue.GetTrainStr(id);
        Lauch.Entity.ShowEntity<TrainEntity>(name, null, name, TrainData.Create(id, index, TrainCreateType.Init));
    }

    private static SceneObject BuildTrack(Scene scene)
    {
        var root = scene.Create(TrackTemplate);
        var track = scene.Create("Track", root.Transform);
        for (int k = 0; k < 16; k++)
        {
            // Sixteen points stand 22.5 degrees apart: k = 0 lies at (0, 0, 8) and k = 4 at (8, 0,
            // 0). The first point is not repeated at the end.
            float theta = MathF.PI * 2f * k / 16f;
            var point = scene.Create("Point" + k, track.Transform);
            point.Transform.LocalPosition = new Vector3(TrackRadius * MathF.Sin(theta), 0f, TrackRadius * MathF.Cos(theta));
        }
        track.AddComponent<Spline>();
        var bind = root.AddComponent<WorldBind>();
        bind.FollowNode = scene.Create("FollowNode", root.Transform).Transform;
        bind.Build = scene.Create("Build", root.Transform).Transform;
        bind.InputObject = scene.Create("InputObject", root.Transform);
        // Must stay equal to the radius the points were placed with.
        bind.radius = [TrackRadius];
        return root;
    }

    public void Dispose() => _loop.Shutdown();
}
