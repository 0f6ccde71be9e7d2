using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.App.Config;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using Tolvane.Localization;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Localization;
using TolvaneHost.Sound;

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

    public EconomyGame(string folder, ManualGameClock clock, InstantPublisherServices services, RecordingHapticDevice haptics,
        IEnumerable<FlyGoldConfigInfo>? flyGoldRows = null, IEnumerable<RewardConfigInfo>? rewardRows = null)
    {
        Folder = folder;
        Loop = new GameLoop();
        Loop.Scene.Services.Add<IGameClock>(clock);
        Loop.Scene.Services.Add<IHapticDevice>(haptics);
        Store = PreferenceStore.Open(folder);
        Store.AttachTo(Loop);
        Host = new HeadlessHost(Loop);
        // The game's scene without its procedures: nothing loads by itself, the test loads what it needs.
        GameSceneFactory.Build(Loop, Store, publisher: services, runProcedures: false);
        Base = GameEntry.GetComponent<BaseComponent>()!;
        DataNode = GameEntry.GetComponent<DataNodeComponent>()!;
        Setting = GameEntry.GetComponent<SettingComponent>()!;
        Tables = GameEntry.GetComponent<DataTableComponent>()!;
        Data = GameEntry.GetComponent<DataComponent>()!;
        var sound = GameEntry.GetComponent<SoundComponent>()!;

        // The first frame starts the components: the data component creates and initialises the modules.
        Host.Frames(1);
        var flyGold = new FlyGoldConfig();
        flyGold.tableList.AddRange(flyGoldRows ?? []);
        Tables.LoadDataTable(flyGold);
        var reward = new RewardConfig();
        reward.tableList.AddRange(rewardRows ?? []);
        Tables.LoadDataTable(reward);
        Tables.LoadDataTable(new ConfigTableLoader().Register<LanguageConfig>().LoadFile(Path.Combine(ConfigTableLoader.DefaultFolder, "LanguageConfig.json")));
        GameEntry.GetComponent<LocalizationComponent>()!.LoadData();
        sound.AddSoundGroup(DataSystem.SoundEffectName, false, false, 1f, 4);
        sound.AddSoundGroup(DataSystem.BackGroundSoundName, false, false, 1f, 1);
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
