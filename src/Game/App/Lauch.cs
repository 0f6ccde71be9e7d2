using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.Host;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.World.Worlds;
using Tolvane;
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
/// The entry object of the game scene and the names through which game code reaches the framework components,
/// the game's data modules and its services: each forwards to the registry of the running scene and keeps
/// nothing itself (a component that needs one every frame keeps what it found). The tuning settings are read
/// through <see cref="App"/>. At scene start it also makes the camera that draws the world-space canvases.
/// </summary>
public sealed partial class Lauch : Component
{
    /// <summary>Project prefix of the per-upgrade advertisement counter keys.</summary>
    public const string SaveKey = "R907";

    /// <summary>Name of the camera object made by <see cref="CreateUIWorldCamera"/>.</summary>
    public const string UIWorldCameraName = "uiWorldCamera";

    /// <summary>The layer the world-space canvases are drawn on.</summary>
    public const string UILayerName = "UI";

    /// <summary>The live entry object of the running scene.</summary>
    public static Lauch App => Find<Lauch>()!;

    public static BaseComponent Base => Component<BaseComponent>();

    public static EventComponent Event => Component<EventComponent>();

    public static SoundComponent Sound => Component<SoundComponent>();

    public static DataNodeComponent DataNode => Component<DataNodeComponent>();

    public static FsmComponent Fsm => Component<FsmComponent>();

    public static ObjectPoolComponent ObjectPool => Component<ObjectPoolComponent>();

    public static ProcedureComponent Procedure => Component<ProcedureComponent>();

    public static DataTableComponent DataTable => Component<DataTableComponent>();

    public static UIComponent UI => Component<UIComponent>();

    public static EntityComponent Entity => Component<EntityComponent>();

    public static SettingComponent Setting => Component<SettingComponent>();

    public static LocalizationComponent Localization => Component<LocalizationComponent>();

    public static TouchScreenComponent TouchScreen => Component<TouchScreenComponent>();

    public static DataComponent Data => Component<DataComponent>();

    /// <summary>The sound and vibration switches.</summary>
    public static DataSystem SystemSet => Module<DataSystem>();

    /// <summary>The advertising rules.</summary>
    public static DataAdvertising Advertising => Module<DataAdvertising>();

    /// <summary>The drag-and-zoom camera controller; the game sets no target, so it leaves the camera alone.</summary>
    public static CameraAssistComponent CameraAssist => Component<CameraAssistComponent>();

    public static DataBuff Buff => Module<DataBuff>();

    public static DataOffLine OffLine => Module<DataOffLine>();

    public static DataWorld World => Module<DataWorld>();

    public static DataFlyGold FlyGold => Module<DataFlyGold>();

    /// <summary>The wall clock the data modules read (moved by tests, following game time headless).</summary>
    public static IGameClock Clock => Find<IGameClock>() ?? LocalClock;

    /// <summary>The advertising and analytics services.</summary>
    public static IPublisherServices Publisher => Service<IPublisherServices>();

    public static IHapticDevice Haptics => Service<IHapticDevice>();

    /// <summary>Where the world's window requests go (the real screens, or none).</summary>
    public static IWorldWindows WorldWindows => Find<IWorldWindows>() ?? RingRail.Game.World.Worlds.WorldWindows.None;

    /// <summary>Pays the gold earned in play.</summary>
    public static GoldPayout Payout => Service<GoldPayout>();

    /// <summary>The short messages shown to the player.</summary>
    public static PlayerMessages Messages => Service<PlayerMessages>();

    // The clock of a scene that brought none (a test of one screen).
    private static readonly IGameClock LocalClock = new LocalGameClock();

    /// <summary>The full-screen loading background; the procedures show and hide it.</summary>
    public SceneObject? LoadingBg;

    /// <summary>The camera of the world-space canvases, made at scene start; null when the scene has no main camera.</summary>
    public Camera? WorldUICamera;

    /// <summary>
    /// Checks, in registry order, that the scene has every framework component the game reaches through here;
    /// each missing one is noted in the log. The entries themselves forward to the scene's registry.
    /// </summary>
    public static void InitBuiltinComponents()
    {
        Require<BaseComponent>();
        Require<EventComponent>();
        Require<SoundComponent>();
        Require<DataNodeComponent>();
        Require<FsmComponent>();
        Require<ObjectPoolComponent>();
        Require<ProcedureComponent>();
        Require<DataTableComponent>();
        Require<UIComponent>();
        Require<EntityComponent>();
        Require<SettingComponent>();
        Require<LocalizationComponent>();
        Require<TouchScreenComponent>();
        Require<DataComponent>();
    }

    /// <summary>
    /// Checks that the camera controller and the four main data modules exist; called once by the preload
    /// data step, which loads the modules right after.
    /// </summary>
    public static void InitData()
    {
        Require<CameraAssistComponent>();
        var data = GameEntry.GetComponent<DataComponent>();
        if (data == null)
        {
            return;
        }
        RequireModule<DataBuff>(data);
        RequireModule<DataOffLine>(data);
        RequireModule<DataWorld>(data);
        RequireModule<DataFlyGold>(data);
    }

    /// <summary>
    /// Takes the "UI" layer off the main camera and gives it to a new child camera "uiWorldCamera" that
    /// draws only that layer over the main picture, with the main camera's projection, and follows it.
    /// </summary>
    /// <returns>The new camera, or null (logged) when the scene has no main camera.</returns>
    public Camera? CreateUIWorldCamera()
    {
        var main = Camera.FindMain(Scene);
        if (main == null)
        {
            Log.Error("Main camera is invalid, the world UI camera is not created.");
            return null;
        }
        int uiLayer = Layers.NameToLayer(UILayerName);
        main.CullingMask = LayerMask.Everything.Without(uiLayer);

        var holder = Scene.Create(UIWorldCameraName);
        var camera = holder.AddComponent(new Camera
        {
            ClearFlags = CameraClearFlags.DepthOnly,
            CullingMask = LayerMask.Of(uiLayer),
            Depth = 0f,
        });
        holder.Transform.SetParent(main.Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;

        camera.Orthographic = main.Orthographic;
        if (main.Orthographic)
        {
            camera.OrthographicSize = main.OrthographicSize;
        }
        else
        {
            camera.FarClipPlane = main.FarClipPlane;
            camera.FieldOfView = main.FieldOfView;
        }
        holder.AddComponent<FollowCameraComponent>().FollowCamera = main;
        return camera;
    }

    protected override void Awake()
    {
        base.Awake();
        Scene.Services.Add(this);
    }

    protected override void OnDestroy()
    {
        Scene.Services.Remove(typeof(Lauch), this);
        base.OnDestroy();
    }

    private static T? Find<T>() where T : class => ServiceRegistry.Current?.Find(typeof(T)) as T;

    private static T Service<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException(Utility.Text.Format("The scene has no {0}; the game scene registers it.", typeof(T).Name));

    // The entries are non-null by contract once the scene is built; before that they read null.
    private static T Component<T>() where T : TolvaneComponent => GameEntry.GetComponent<T>()!;

    private static T Module<T>() where T : Tolvane.Data.Data => GameEntry.GetComponent<DataComponent>()?.FindData<T>()!;

    private static void Require<T>() where T : TolvaneComponent
    {
        if (GameEntry.GetComponent<T>() == null)
        {
            // A scene without procedures (a tool, a test) leaves some out on purpose.
            Log.Info("Lauch: the scene has no {0}.", typeof(T).Name);
        }
    }

    private static void RequireModule<T>(DataComponent data) where T : Tolvane.Data.Data
    {
        if (data.FindData<T>() == null)
        {
            Log.Info("Lauch: the scene has no data module {0}.", typeof(T).Name);
        }
    }

    protected override void Start()
    {
        base.Start();
        InitBuiltinComponents();
        WorldUICamera = CreateUIWorldCamera();
    }
}
