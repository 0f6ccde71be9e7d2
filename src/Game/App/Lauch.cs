using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Host;
using TolvaneHost;
using TolvaneHost.CameraControl;
using TolvaneHost.Input;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.Localization;
using TolvaneHost.ObjectPools;
using TolvaneHost.Sound;

namespace RingRail.Game.App;

/// <summary>
/// The entry object of the game scene: the registry through which game code reaches the framework
/// components and the game's main data modules, and the tuning settings read through <see cref="App"/>.
/// At scene start it also makes the camera that draws the world-space canvases.
/// </summary>
public sealed partial class Lauch : Component
{
    /// <summary>Project prefix of the per-upgrade advertisement counter keys.</summary>
    public const string SaveKey = "R907";

    /// <summary>Name of the camera object made by <see cref="CreateUIWorldCamera"/>.</summary>
    public const string UIWorldCameraName = "uiWorldCamera";

    /// <summary>The layer the world-space canvases are drawn on.</summary>
    public const string UILayerName = "UI";

    /// <summary>The live entry object, set when it is created.</summary>
    public static Lauch App { get; private set; } = null!;

    public static BaseComponent Base { get; private set; } = null!;

    public static EventComponent Event { get; private set; } = null!;

    public static SoundComponent Sound { get; private set; } = null!;

    public static DataNodeComponent DataNode { get; private set; } = null!;

    public static FsmComponent Fsm { get; private set; } = null!;

    public static ObjectPoolComponent ObjectPool { get; private set; } = null!;

    public static ProcedureComponent Procedure { get; private set; } = null!;

    public static DataTableComponent DataTable { get; private set; } = null!;

    public static UIComponent UI { get; private set; } = null!;

    public static EntityComponent Entity { get; private set; } = null!;

    public static SettingComponent Setting { get; private set; } = null!;

    public static LocalizationComponent Localization { get; private set; } = null!;

    public static TouchScreenComponent TouchScreen { get; private set; } = null!;

    public static DataComponent Data { get; private set; } = null!;

    /// <summary>The sound and vibration switches; set by the preload step once the tables are loaded.</summary>
    public static DataSystem SystemSet { get; internal set; } = null!;

    /// <summary>The advertising rules; set by the preload step right after <see cref="SystemSet"/>.</summary>
    public static DataAdvertising Advertising { get; internal set; } = null!;

    /// <summary>The drag-and-zoom camera controller; the game sets no target, so it leaves the camera alone.</summary>
    public static CameraAssistComponent CameraAssist { get; private set; } = null!;

    public static DataBuff Buff { get; private set; } = null!;

    public static DataOffLine OffLine { get; private set; } = null!;

    public static DataWorld World { get; private set; } = null!;

    public static DataFlyGold FlyGold { get; private set; } = null!;

    /// <summary>The full-screen loading background; the procedures show and hide it.</summary>
    public SceneObject? LoadingBg;

    /// <summary>The camera of the world-space canvases, made at scene start; null when the scene has no main camera.</summary>
    public Camera? WorldUICamera;

    /// <summary>Fills the framework entries of the registry from <see cref="GameEntry"/>, in registry order.</summary>
    public static void InitBuiltinComponents()
    {
        Base = GameEntry.GetComponent<BaseComponent>()!;
        Event = GameEntry.GetComponent<EventComponent>()!;
        Sound = GameEntry.GetComponent<SoundComponent>()!;
        DataNode = GameEntry.GetComponent<DataNodeComponent>()!;
        Fsm = GameEntry.GetComponent<FsmComponent>()!;
        ObjectPool = GameEntry.GetComponent<ObjectPoolComponent>()!;
        Procedure = GameEntry.GetComponent<ProcedureComponent>()!;
        DataTable = GameEntry.GetComponent<DataTableComponent>()!;
        UI = GameEntry.GetComponent<UIComponent>()!;
        Entity = GameEntry.GetComponent<EntityComponent>()!;
        Setting = GameEntry.GetComponent<SettingComponent>()!;
        Localization = GameEntry.GetComponent<LocalizationComponent>()!;
        TouchScreen = GameEntry.GetComponent<TouchScreenComponent>()!;
        Data = GameEntry.GetComponent<DataComponent>()!;
    }

    /// <summary>
    /// Fills the data module entries of the registry from the data component, which made the modules when it
    /// started; called once by the preload data step, which loads them right after.
    /// </summary>
    public static void InitData()
    {
        CameraAssist = GameEntry.GetComponent<CameraAssistComponent>()!;
        Buff = Data.GetData<DataBuff>();
        OffLine = Data.GetData<DataOffLine>();
        World = Data.GetData<DataWorld>();
        FlyGold = Data.GetData<DataFlyGold>();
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
        App = this;
    }

    protected override void Start()
    {
        base.Start();
        InitBuiltinComponents();
        WorldUICamera = CreateUIWorldCamera();
    }
}
