using Tolvane;
using Tolvane.Data;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.Economy.Host;

/// <summary>
/// Where the economy reaches the framework (events, data nodes, settings, data modules) and the
/// game's tuning settings. Lookups go through <see cref="GameEntry"/> each time, so a new scene's
/// components are found without anything to reset.
/// </summary>
public static class EconomyHost
{
    private static EconomySettings s_Settings = new();

    /// <summary>The tuning settings in force; the entry object hands its own in at start-up.</summary>
    public static EconomySettings Settings
    {
        get => s_Settings;
        set => s_Settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Raised when the economy wants a short message shown to the player (the message window listens).</summary>
    public static event Action<string>? MessageRequested;

    public static SettingComponent Setting => Get<SettingComponent>();

    /// <summary>Seconds of game time played over all sessions.</summary>
    public static float GamePlayTime => GameEntry.GetComponent<BaseComponent>()?.GamePlayTime ?? 0f;

    /// <summary>Queues an event for the next event update.</summary>
    public static void Fire(object sender, GameEventArgs e) => Get<EventComponent>().Fire(sender, e);

    public static IDataNode Root => Get<DataNodeComponent>().Root;

    public static IDataNode? GetNode(string path) => Get<DataNodeComponent>().GetNode(path);

    /// <summary>The node at a path below a start node (the root when none), created when missing.</summary>
    public static IDataNode GetOrAddNode(string path, IDataNode? startNode) => Get<DataNodeComponent>().GetOrAddNode(path, startNode);

    public static void RemoveNode(string path) => Get<DataNodeComponent>().RemoveNode(path);

    public static T GetData<T>() where T : Data => Get<DataComponent>().GetData<T>();

    public static void ShowMessage(string message)
    {
        Log.Info(message);
        MessageRequested?.Invoke(message);
    }

    private static T Get<T>() where T : TolvaneComponent =>
        GameEntry.GetComponent<T>() ?? throw new TolvaneException(Utility.Text.Format("{0} is not in the scene.", typeof(T).Name));
}
