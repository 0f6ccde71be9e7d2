using RingRail.Engine.Core;
using RingRail.Engine.Particles;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.Tweening;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy.Compound;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
using Tolvane.Entities;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// Brings the world up once the framework runs and the world model is loaded: the engine systems the world
/// uses, its entity groups, the current world at the origin and the next world's preview beside it, and the
/// follow camera on the current world's convoy.
/// </summary>
public static class WorldStartup
{
    /// <summary>Name of the camera object made when the scene has no main camera.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>Installs physics (with the layer rules of bullets and pieces), tweens and particles on the loop (each once; splines install themselves).</summary>
    public static void InstallSystems(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var layers = PhysicsWorld.Install(loop).LayerCollisions;
        AttackModeSetup.ApplyCollisionLayers(layers);
        // Hundreds of pieces lie on the ring; touching one another they form one physics island, and a single
        // piece landing or picked up wakes all of them for a second of costly steps. Each rests on the ground alone.
        layers.SetCollision(GameLayers.RawMaterial, GameLayers.RawMaterial, false);
        TweenRunner.Install(loop);
        ParticleSystemRunner.Install(loop);
    }

    /// <summary>Registers the templates of the world, its buildings and pieces, trains, stones and effects.</summary>
    public static void RegisterTemplates(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        WorldsTemplates.Register(registry);
        BuildingsTemplates.Register(registry);
        TrainsTemplates.Register(registry);
        StonesTemplates.Register(registry);
        EffectsTemplates.Register(registry);
        GoldTextTemplates.Register(registry);
    }

    /// <summary>
    /// What the loading procedure does for the world, for as long as there is none: loads the configuration
    /// tables when the entity table is not loaded yet, and fills the data registry and loads the saved values
    /// when that has not happened yet.
    /// </summary>
    public static void PrepareData(string? configFolder = null)
    {
        if (Lauch.DataTable.GetDataTable<EntitiesConfigInfo>() == null)
        {
            var loader = new ConfigTableLoader().RegisterAll(typeof(EntitiesConfig).Assembly).RegisterAll(typeof(Lauch).Assembly);
            foreach (var table in loader.LoadFolder(configFolder ?? ConfigTableLoader.DefaultFolder))
            {
                Lauch.DataTable.LoadDataTable(table);
            }
        }
        if (!Lauch.Data.IsLoaded)
        {
            Lauch.InitData();
            Lauch.Data.LoadAllData();
        }
    }

    /// <summary>Adds the entity groups of the world's entities (bullets and effects included) that are not there yet.</summary>
    public static void AddEntityGroups(EntityComponent entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        entities.AddEntityGroup<WorldEntity>(1f, 1, 1f);
        entities.AddEntityGroup<TrainEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
        entities.AddEntityGroup<StoneEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
        entities.AddEntityGroup<BuildEntity>(1f, 1, 1f);
        entities.AddEntityGroup<RawMaterialEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
        AttackModeSetup.AddEntityGroups(entities);
    }

    /// <summary>Shows the current world (which starts playing) and then the next world as its preview.</summary>
    /// <returns>The current world, or null when its template could not be shown (logged by the entity service).</returns>
    public static WorldEntity? ShowWorlds()
    {
        int current = Lauch.Data.GetData<DataWorld>().CurrentWorldID.Value;
        var world = Lauch.Entity.ShowEntityFormConfig<WorldEntity>(ConstClassValue.GetWorldStr(current), WorldData.Create(current));
        Lauch.Entity.ShowEntityFormConfig<WorldEntity>(ConstClassValue.GetWorldStr(current + 1), WorldData.Create(current + 1));
        return world;
    }

    /// <summary>Puts the follow camera on the scene's main camera (made when there is none) and aims it at the world's follow node.</summary>
    public static WorldFollowCamera AttachCamera(Scene scene, WorldEntity world)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(world);
        var camera = Camera.FindMain(scene);
        SceneObject cameraObject;
        if (camera == null)
        {
            cameraObject = scene.Create(MainCameraName);
            cameraObject.Tag = Camera.MainCameraTag;
            cameraObject.AddComponent<Camera>();
        }
        else
        {
            cameraObject = camera.SceneObject;
        }
        var follow = cameraObject.GetComponent<WorldFollowCamera>() ?? cameraObject.AddComponent<WorldFollowCamera>();
        follow.Target = world.BindView.FollowNode;
        follow.Framing = world.Framing;
        return follow;
    }

    /// <summary>
    /// Everything above in order: systems, templates, data, groups, both worlds, camera, then the pools filled. Call it once the
    /// framework has started (after the first frame).
    /// </summary>
    public static WorldEntity? Start(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        InstallSystems(loop);
        RegisterTemplates(loop.Scene.Services.GetOrAdd(static () => new TemplateRegistry()));
        PrepareData();
        AddEntityGroups(Lauch.Entity);
        var world = ShowWorlds();
        if (world != null)
        {
            AttachCamera(loop.Scene, world);
        }
        WorldPools.Warm();
        return world;
    }
}
