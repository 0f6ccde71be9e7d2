using RingRail.Game.App;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.PlayerData;

/// <summary>
/// When the game last ran: saved every frame under "OfflineTime" (local ticks), so that the next start
/// knows how long the game was closed.
/// </summary>
public sealed class DataOffLine : Data
{
    public const string OffLineKey = "OfflineTime";

    private static readonly Func<bool> Never = static () => false;
    private static readonly Func<bool> Always = static () => true;

    private BindableLongSave? m_LastLoginTime;
    private bool isStartRefreshLoginTime;
    private Func<bool> m_IsStartTime = Never;

    /// <summary>Whole seconds the game was closed before this run; 0 on the first run; fixed for the run.</summary>
    public long OfflineSec { get; private set; }

    /// <summary>The saved last run time, in local ticks.</summary>
    public long LastLoginTime => m_LastLoginTime?.Value ?? 0L;

    public override void Init()
    {
        Log.Info("Init DataOffLine");
        isStartRefreshLoginTime = false;
    }

    public override void Load()
    {
        Log.Info("Load DataOffLine");
        IsLoaded = true;
        var node = Lauch.DataNode.GetOrAddNode(OffLineKey, null);
        m_LastLoginTime = BindableLongSave.Create(OffLineKey, 0L, 0L, SavedLimits.MaxTicks);
        node.SetData(m_LastLoginTime);
        OfflineSec = GetOfflineSec();
        isStartRefreshLoginTime = true;
        m_IsStartTime = Always;
    }

    public override void Shutdown()
    {
    }

    /// <summary>Whole seconds from the saved run time to now; negative when the clock was set back.</summary>
    public long GetOfflineSec()
    {
        long saved = LastLoginTime;
        if (saved == 0L)
        {
            return 0L;
        }
        return (Lauch.Clock.Now.Ticks - saved) / TimeSpan.TicksPerSecond;
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (isStartRefreshLoginTime && m_IsStartTime())
        {
            RefreshLastLoginTime();
        }
    }

    /// <summary>Saves now as the last run time.</summary>
    public void RefreshLastLoginTime()
    {
        if (m_LastLoginTime == null)
        {
            return;
        }
        long now = Lauch.Clock.Now.Ticks;
        // Offline time is counted in whole seconds, so a write per second loses nothing and keeps
        // the frame free of the text the saved value is stored as.
        if (now / TimeSpan.TicksPerSecond == m_LastLoginTime.Value / TimeSpan.TicksPerSecond)
        {
            return;
        }
        m_LastLoginTime.Value = now;
    }

    /// <summary>Replaces the condition under which the run time is refreshed each frame.</summary>
    public void AddStartAction(Func<bool> isStartTime) => m_IsStartTime = isStartTime ?? Never;
}
