using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Game.App.Config;
using RingRail.Game.Economy;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using TolvaneHost;
using TolvaneHost.DataTables;

namespace RingRail.Game.Tests.Economy.Support;

/// <summary>
/// One run of the game's data layer: the real frame loop on the headless host, the framework's
/// components, the file-backed preference store in a data folder, and the economy's data modules
/// listed in scene order and loaded as the preload step does. Disposing quits the run (the store is
/// written); a new instance on the same folder is the next start.
/// </summary>
public sealed class EconomyGame : IDisposable
{
    private bool _disposed;

    public EconomyGame(string folder, ManualGameClock clock, InstantPublisherServices services,
        IEnumerable<FlyGoldConfigInfo>? flyGoldRows = null, IEnumerable<RewardConfigInfo>? rewardRows = null)
    {
        Folder = folder;
        GameClock.Current = clock;
        PublisherServices.Current = services;
        Loop = new GameLoop();
        Store = PreferenceStore.Open(folder);
        Store.AttachTo(Loop);
        Host = new HeadlessHost(Loop);
        var root = Loop.Scene.Create("Tolvane");
        Base = root.AddComponent<BaseComponent>();
        root.AddComponent<ReferencePoolComponent>();
        root.AddComponent<EventComponent>();
        root.AddComponent<FsmComponent>();
        DataNode = root.AddComponent<DataNodeComponent>();
        Setting = root.AddComponent<SettingComponent>();
        Tables = root.AddComponent<DataTableComponent>();
        Data = root.AddComponent<DataComponent>();
        Data.dataItems = EconomyDataModules.Types.Select(t => new DataItem { enable = true, dataTypeName = t.FullName! }).ToArray();

        // The first frame starts the components: the data component creates and initialises the modules.
        Host.Frames(1);
        var flyGold = new FlyGoldConfig();
        flyGold.tableList.AddRange(flyGoldRows ?? []);
        Tables.LoadDataTable(flyGold);
        var reward = new RewardConfig();
        reward.tableList.AddRange(rewardRows ?? []);
        Tables.LoadDataTable(reward);
        Data.LoadAllData();
    }

    public string Folder { get; }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public PreferenceStore Store { get; }

    public BaseComponent Base { get; }

    public DataNodeComponent DataNode { get; }

    public SettingComponent Setting { get; }

    public DataTableComponent Tables { get; }

    public DataComponent Data { get; }

    public DataWorld World => Data.GetData<DataWorld>();

    public WorldInfo WorldInfo => World.WorldInfo;

    public DataBuff Buff => Data.GetData<DataBuff>();

    public DataAdvertising Advertising => Data.GetData<DataAdvertising>();

    public DataFlyGold FlyGold => Data.GetData<DataFlyGold>();

    public DataOffLine OffLine => Data.GetData<DataOffLine>();

    public DataSystem System => Data.GetData<DataSystem>();

    /// <summary>Runs frames for that many seconds of game time; queued events are delivered on the way.</summary>
    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>One frame: delivers the events fired since the last one.</summary>
    public void Frame() => Host.Frames(1);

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
