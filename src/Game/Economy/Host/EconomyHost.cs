using RingRail.Game.App;
using RingRail.Game.App.Config;
using Tolvane;
using Tolvane.Data;
using Tolvane.Event;
using TolvaneHost;
using TolvaneHost.DataTables;

namespace RingRail.Game.Economy.Host;

/// <summary>
/// Where the economy reaches the framework (events, data nodes, settings, data modules) and the
/// game's tuning settings. Lookups go through <see cref="GameEntry"/> each time, so a new scene's
/// components are found without anything to reset.
/// </summary>
public static class EconomyHost
{
    private static readonly IReadOnlyList<FlyGoldConfigInfo> NoFlyGoldRows = [];
    private static readonly Dictionary<string, bool> s_MutedSoundGroups = [];
    private static EconomySettings s_Settings = new();
    private static Lauch? s_SettingsSource;
    private static EconomySettings s_SettingsFromApp = new();

    /// <summary>
    /// The tuning settings in force: the entry object's (read once per entry object, since nothing
    /// changes them after start-up), else the ones set here (hosts without an entry object, tests).
    /// </summary>
    public static EconomySettings Settings
    {
        get
        {
            var app = Lauch.App;
            if (app is null)
            {
                return s_Settings;
            }
            if (!ReferenceEquals(app, s_SettingsSource))
            {
                s_SettingsSource = app;
                s_SettingsFromApp = EconomySettings.From(app);
            }
            return s_SettingsFromApp;
        }
        set => s_Settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reads the entry object's settings again on next use: for a test that changed its tuning and puts it back.</summary>
    internal static void ForgetAppSettings() => s_SettingsSource = null;

    /// <summary>Raised when the economy wants a short message shown to the player (the message window listens).</summary>
    public static event Action<string>? MessageRequested;

    public static SettingComponent Setting => Get<SettingComponent>();

    /// <summary>Seconds of game time played over all sessions.</summary>
    public static double GamePlayTime => GameEntry.GetComponent<BaseComponent>()?.GamePlayTime ?? 0d;

    /// <summary>Queues an event for the next event update.</summary>
    public static void Fire(object sender, GameEventArgs e) => Get<EventComponent>().Fire(sender, e);

    public static IDataNode Root => Get<DataNodeComponent>().Root;

    public static IDataNode? GetNode(string path) => Get<DataNodeComponent>().GetNode(path);

    /// <summary>The node at a path below a start node (the root when none), created when missing.</summary>
    public static IDataNode GetOrAddNode(string path, IDataNode? startNode) => Get<DataNodeComponent>().GetOrAddNode(path, startNode);

    public static void RemoveNode(string path) => Get<DataNodeComponent>().RemoveNode(path);

    public static T GetData<T>() where T : Data => Get<DataComponent>().GetData<T>();

    /// <summary>Raised when a sound group should be muted (true) or unmuted; the sound service applies it.</summary>
    public static event Action<string, bool>? SoundGroupMuteChanged;

    /// <summary>The mute state the economy last asked for a sound group.</summary>
    public static bool IsSoundGroupMuted(string groupName) => s_MutedSoundGroups.TryGetValue(groupName, out bool muted) && muted;

    public static void MuteSoundGroup(string groupName, bool mute)
    {
        s_MutedSoundGroups[groupName] = mute;
        SoundGroupMuteChanged?.Invoke(groupName, mute);
    }

    /// <summary>The reward row of an id, or null (also when the reward table is not loaded).</summary>
    public static RewardConfigInfo? GetRewardRow(int rewardID) =>
        GameEntry.GetComponent<DataTableComponent>()?.GetDataTable<RewardConfigInfo>()?.GetDataRow(rewardID);

    /// <summary>Every flying-gold row in table order; none when the table is not loaded.</summary>
    public static IReadOnlyList<FlyGoldConfigInfo> GetFlyGoldRows() =>
        GameEntry.GetComponent<DataTableComponent>()?.GetDataTable<FlyGoldConfigInfo>()?.GetAllDataRows() ?? NoFlyGoldRows;

    /// <summary>Rows of the sign-in table (the length of one sign-in cycle).</summary>
    public static int SignInDayCount =>
        GameEntry.GetComponent<DataTableComponent>()?.GetDataTable<SignInConfigInfo>()?.Count ?? 0;

    /// <summary>Every row of the spin table; none when it is not loaded.</summary>
    public static IReadOnlyList<SpinConfigInfo> GetSpinRows() =>
        GameEntry.GetComponent<DataTableComponent>()?.GetDataTable<SpinConfigInfo>()?.GetAllDataRows() ?? [];

    public static void ShowMessage(string message)
    {
        Log.Info(message);
        MessageRequested?.Invoke(message);
    }

    private static T Get<T>() where T : TolvaneComponent =>
        GameEntry.GetComponent<T>() ?? throw new TolvaneException(Utility.Text.Format("{0} is not in the scene.", typeof(T).Name));
}
