using RingRail.Engine.Scenes;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.Localization;
using TolvaneHost.ObjectPools;

namespace RingRail.Game.App;

/// <summary>
/// The entry object of the game scene: the registry through which game code reaches the framework
/// components, and the tuning settings read through <see cref="App"/>.
/// </summary>
public sealed partial class Lauch : Component
{
    /// <summary>Project prefix of the per-upgrade advertisement counter keys.</summary>
    public const string SaveKey = "R907";

    /// <summary>The live entry object, set when it is created.</summary>
    public static Lauch App { get; private set; } = null!;

    public static BaseComponent Base { get; private set; } = null!;

    public static EventComponent Event { get; private set; } = null!;

    public static DataNodeComponent DataNode { get; private set; } = null!;

    public static FsmComponent Fsm { get; private set; } = null!;

    public static ObjectPoolComponent ObjectPool { get; private set; } = null!;

    public static ProcedureComponent Procedure { get; private set; } = null!;

    public static DataTableComponent DataTable { get; private set; } = null!;

    public static EntityComponent Entity { get; private set; } = null!;

    public static SettingComponent Setting { get; private set; } = null!;

    public static LocalizationComponent Localization { get; private set; } = null!;

    /// <summary>The full-screen loading background; the procedures show and hide it.</summary>
    public SceneObject? LoadingBg;

    /// <summary>Fills the framework entries of the registry from <see cref="GameEntry"/>, in registry order.</summary>
    public static void InitBuiltinComponents()
    {
        Base = GameEntry.GetComponent<BaseComponent>()!;
        Event = GameEntry.GetComponent<EventComponent>()!;
        DataNode = GameEntry.GetComponent<DataNodeComponent>()!;
        Fsm = GameEntry.GetComponent<FsmComponent>()!;
        ObjectPool = GameEntry.GetComponent<ObjectPoolComponent>()!;
        Procedure = GameEntry.GetComponent<ProcedureComponent>()!;
        DataTable = GameEntry.GetComponent<DataTableComponent>()!;
        Entity = GameEntry.GetComponent<EntityComponent>()!;
        Setting = GameEntry.GetComponent<SettingComponent>()!;
        Localization = GameEntry.GetComponent<LocalizationComponent>()!;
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
    }
}
