using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Templates;
using RingRail.Engine.UI.Sprites;
using RingRail.Engine.UI.Text;
using RingRail.Game.App.Procedure;
using RingRail.Game.Content.Sounds;
using RingRail.Game.Content.Sprites;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.Host;
using RingRail.Game.Screens;
using RingRail.Game.Screens.Messages;
using RingRail.Game.Services;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.World;
using RingRail.Game.World.Stones;
using RingRail.Game.World.Worlds;
using TolvaneHost;
using TolvaneHost.CameraControl;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.Input;
using TolvaneHost.Localization;
using TolvaneHost.ObjectPools;
using TolvaneHost.Sound;

namespace RingRail.Game.App;

/// <summary>
/// Builds the game scene: the engine systems and templates the worlds use, the main camera with the follow
/// camera, the sound (generated clips on the audio system), the framework's components with the data modules,
/// the entry object with its loading background and the procedure flow.
/// </summary>
public static class GameSceneFactory
{
    /// <summary>Name of the scene object that carries the framework's components.</summary>
    public const string FrameworkObjectName = "Tolvane";

    /// <summary>Name of the entry object.</summary>
    public const string EntryObjectName = "Lauch";

    /// <summary>Name of the object of the camera controller.</summary>
    public const string CameraAssistObjectName = "CameraAssist";

    /// <summary>Name of the scene's main camera.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>The sky behind the worlds: a clear day, as the worlds are lit, seen round the next world's preview.</summary>
    public static readonly Color SkyColor = new(0.58f, 0.78f, 0.95f);

    /// <summary>The procedures of the game's flow; the first is the entrance.</summary>
    public static readonly IReadOnlyList<Type> Procedures =
    [
        typeof(ProcedureLaunch),
        typeof(ProcedureSplash),
        typeof(ProcedurePreload),
        typeof(ProcedureMain),
        typeof(ProcedureBattle),
        typeof(ProcedureShowNext),
        typeof(ProcedureTransition),
    ];

    /// <summary>
    /// Fills the loop's scene. The preference store is the player's saved data; the template registry is the
    /// scene's (one is added when the loop has none). Sound goes to the audio backend given, or to the silent
    /// headless one; an audio system the host installed already is kept. Run the loop afterwards: the framework
    /// starts on the first frame.
    /// </summary>
    /// <param name="loop">The loop whose scene is filled.</param>
    /// <param name="preferences">The player's saved data.</param>
    /// <param name="audioBackend">Where sound goes; the silent headless backend when null.</param>
    /// <param name="publisher">The advertising and analytics services; when given they join the scene's services
    /// (and are ticked by the loop when they need frames), before any data module loads.</param>
    /// <param name="runProcedures">True for the game: the procedure flow runs from launch to battle. False for a
    /// scene whose host drives the framework itself (no procedure component, nothing loads by itself).</param>
    public static Lauch Build(GameLoop loop, IPreferenceStore preferences, IAudioBackend? audioBackend = null,
        IPublisherServices? publisher = null, bool runProcedures = true)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(preferences);
        GameLayers.Register();
        var scene = loop.Scene;
        if (publisher != null)
        {
            scene.Services.Add(publisher);
            if (publisher is IFrameSystem ticking)
            {
                loop.AddSystem(FramePhase.AfterRoutines, ticking);
            }
        }
        scene.Services.Add(preferences);
        // A host or test may have put in its own clock or haptics before the build.
        scene.Services.GetOrAdd<IGameClock>(static () => new LocalGameClock());
        scene.Services.GetOrAdd<IHapticDevice>(static () => new RecordingHapticDevice());
        var messages = scene.Services.GetOrAdd(static () => new PlayerMessages());
        scene.Services.Add(new GoldPayout());
        var templates = scene.Services.GetOrAdd(static () => new TemplateRegistry());
        AudioSystem.Install(loop, audioBackend);
        AudioClipLibrary.Of(scene).RegisterAll(GameClips.CreateAll(new ClipSynth()));
        WorldStartup.InstallSystems(loop);
        AttackModeSetup.ApplyCollisionLayers(scene.Services.Get<PhysicsWorld>().LayerCollisions);
        WorldStartup.RegisterTemplates(templates);
        WindowsTemplates.Register(templates);
        LoadingTemplates.Register(templates);
        GameSprites.Register(SpriteLibrary.Of(scene));
        FlyGoldSprites.Register(SpriteLibrary.Of(scene));

        var camera = scene.Create(MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        // Below the world UI camera (depth 0), which draws the world canvases over this picture.
        camera.AddComponent(new Camera { Depth = -1f, BackgroundColor = SkyColor });
        // The battle and the next-world view point it at a world's follow node.
        camera.AddComponent<WorldFollowCamera>();

        var framework = scene.Create(FrameworkObjectName);
        // The base component comes first: it installs the log helper before anything else logs.
        framework.AddComponent<BaseComponent>();
        framework.AddComponent<ReferencePoolComponent>();
        framework.AddComponent<EventComponent>();
        framework.AddComponent<SoundComponent>();
        framework.AddComponent<FsmComponent>();
        framework.AddComponent<DataNodeComponent>();
        framework.AddComponent<SettingComponent>();
        framework.AddComponent<ObjectPoolComponent>();
        framework.AddComponent<DataTableComponent>();
        var ui = framework.AddComponent<UIComponent>();
        messages.Requested += message => ui.OpenUIForm<UIMessage>(message, true);
        framework.AddComponent<EntityComponent>();
        framework.AddComponent<LocalizationComponent>();
        framework.AddComponent<TouchScreenComponent>();
        framework.AddComponent(new DataComponent { dataItems = DataItems() });
        framework.AddComponent(DebugPanel());
        // Spares a slow graphics card on a large screen: the 3D picture drops to 720 pixels across.
        framework.AddComponent(new ResolutionComponent { isStartCheck = true });
        if (runProcedures)
        {
            // The preload prepares the fonts for the language's texts: a window may rasterise them ahead meanwhile.
            FontLibrary.Of(scene).ExpectTexts();
            framework.AddComponent(new ProcedureComponent
            {
                AvailableProcedureTypeNames = ProcedureTypeNames(),
                EntranceProcedureTypeName = typeof(ProcedureLaunch).FullName!,
            });
        }

        scene.Create(CameraAssistObjectName).AddComponent<CameraAssistComponent>();

        var entry = scene.Create(EntryObjectName).AddComponent<Lauch>();
        entry.SceneObject.AddComponent<EscapeKeyHandler>();
        KeyboardShortcuts.Install(loop, entry.SceneObject);
        entry.SceneObject.AddComponent<GameSounds>();
        entry.SceneObject.AddComponent<GameVibrations>();
        entry.SceneObject.AddComponent(new SaveNotice(preferences));
        if (runProcedures)
        {
            // The world's window requests open the real screens.
            ScreenWorldWindows.Install(loop);
        }
        var loadingBg = templates.Instantiate(scene, LoadingTemplates.LoadingBg);
        // The splash puts it up.
        loadingBg.SetActive(false);
        entry.LoadingBg = loadingBg;
        return entry;
    }

    /// <summary>The developer panel with the game's cheats, laid out for the portrait window.</summary>
    private static DebugComponent DebugPanel() => new()
    {
        m_DebuggerHelperTypeName = typeof(DebuggerHelper).FullName,
        initPosY = 70,
        width = 190,
        height = 46,
        textSize = 18f,
    };

    private static string[] ProcedureTypeNames()
    {
        var names = new string[Procedures.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = Procedures[i].FullName!;
        }
        return names;
    }

    /// <summary>The game's data modules in an order where each one's Init and Load find what they use.</summary>
    public static DataItem[] DataItems()
    {
        var types = EconomyDataModules.Types;
        var items = new DataItem[types.Count];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new DataItem(types[i].FullName!);
        }
        return items;
    }
}
