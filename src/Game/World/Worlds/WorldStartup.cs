using RingRail.Engine.Core;
using RingRail.Engine.Particles;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Host;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Trains;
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

    /// <summary>Installs physics, tweens and particles on the loop (each once; splines install themselves).</summary>
    public static void InstallSystems(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        PhysicsWorld.Install(loop);
        TweenRunner.Install(loop);
        ParticleSystemRunner.Install(loop);
    }

    /// <summary>Adds the entity groups of the world's entities that are not there yet.</summary>
    public static void AddEntityGroups(EntityComponent entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        entities.AddEntityGroup<WorldEntity>(1f, 1, 1f);
        entities.AddEntityGroup<TrainEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
        entities.AddEntityGroup<StoneEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
        entities.AddEntityGroup<BuildEntity>(1f, 1, 1f);
        entities.AddEntityGroup<RawMaterialEntity>(float.MaxValue, int.MaxValue, float.MaxValue);
    }

    /// <summary>Shows the current world (which starts playing) and then the next world as its preview.</summary>
    /// <returns>The current world, or null when its template could not be shown (logged by the entity service).</returns>
    public static WorldEntity? ShowWorlds()
    {
        int current = EconomyHost.GetData<DataWorld>().CurrentWorldID.Value;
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
        return follow;
    }

    /// <summary>
    /// Everything above in order: systems, groups, both worlds, camera. Call it after the framework has started
    /// and the data modules and the entity table are loaded.
    /// </summary>
    public static WorldEntity? Start(GameLoop loop)
    {
        InstallSystems(loop);
        AddEntityGroups(Lauch.Entity);
        var world = ShowWorlds();
        if (world != null)
        {
            AttachCamera(loop.Scene, world);
        }
        return world;
    }
}
