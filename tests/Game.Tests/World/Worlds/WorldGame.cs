using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using RingRail.Game.World.Worlds;
using Tolvane.Event;
using WorldStates = RingRail.Game.World.Worlds.World;

namespace RingRail.Game.Tests.World.Worlds;

/// <summary>
/// The game scene on the headless host with the world started as the executable starts it: the real
/// templates, tables, data modules, entity service, physics, tweens and splines.
/// </summary>
public sealed class WorldGame : IDisposable
{
    private bool _disposed;

    /// <param name="prepare">Runs after the framework started and the data loaded, before the worlds are shown (saved counts, settings).</param>
    public WorldGame(Action<WorldGame>? prepare = null)
    {
        Publisher = new InstantPublisherServices();
        Loop = new GameLoop();
        Store = new MemoryPreferenceStore();
        GameSceneFactory.Build(Loop, Store, publisher: Publisher, runProcedures: false);
        Loop.Scene.Services.Add<IWorldWindows>(Windows);
        Host = new HeadlessHost(Loop);
        Host.Frames(1);
        WorldStartup.InstallSystems(Loop);
        WorldStartup.RegisterTemplates(Loop.Scene.Services.Get<TemplateRegistry>());
        WorldStartup.PrepareData();
        prepare?.Invoke(this);
        World = WorldStartup.Start(Loop) ?? throw new InvalidOperationException("The current world did not show.");
    }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; }

    public InstantPublisherServices Publisher { get; }

    /// <summary>The world's window requests (the scene has no screens).</summary>
    public RecordingWindows Windows { get; } = new();

    public WorldEntity World { get; }

    public Scene Scene => Loop.Scene;

    public DataWorld DataWorld => Lauch.Data.GetData<DataWorld>();

    public WorldInfo Info => DataWorld.WorldInfo;

    public PhysicsWorld Physics => Scene.Services.Get<PhysicsWorld>();

    public WorldStates.PlayingState? Playing => World.Fsm?.CurrentState as WorldStates.PlayingState;

    public void Frames(int count) => Host.Frames(count);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Runs frames until the world plays (the first track refresh), at most a second.</summary>
    public void RunUntilPlaying()
    {
        for (int i = 0; i < 60 && Playing == null; i++)
        {
            Frames(1);
        }
        Assert.NotNull(Playing);
    }

    /// <summary>Runs frames until the given world plays, at most a second.</summary>
    public void RunUntilPlayingOf(WorldEntity world)
    {
        for (int i = 0; i < 60 && world.Fsm?.CurrentState is not WorldStates.PlayingState; i++)
        {
            Frames(1);
        }
        Assert.IsType<WorldStates.PlayingState>(world.Fsm?.CurrentState);
    }

    public void Fire(GameEventArgs e) => Lauch.Event.Fire(this, e);

    public List<TrainEntity> Trains()
    {
        var list = new List<TrainEntity>();
        Lauch.Entity.GetEntities(list);
        return list;
    }

    /// <summary>The convoy's trains (not merged away, not display models) by slot.</summary>
    public List<TrainEntity> ConvoyBySlot()
    {
        var list = new List<TrainEntity>();
        World.CollectConvoyTrains(list);
        list.Sort((a, b) => a.Index.CompareTo(b.Index));
        return list;
    }

    public List<StoneEntity> Stones()
    {
        var list = new List<StoneEntity>();
        Lauch.Entity.GetEntities(list);
        return list;
    }

    public List<WorldEntity> Worlds()
    {
        var list = new List<WorldEntity>();
        Lauch.Entity.GetEntities(list);
        return list;
    }

    public List<RawMaterialEntity> Pieces()
    {
        var list = new List<RawMaterialEntity>();
        Lauch.Entity.GetEntities(list);
        return list;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Loop.Shutdown();
    }
}
