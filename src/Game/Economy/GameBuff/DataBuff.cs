using RingRail.Game.App;
using RingRail.Game.Economy.Clock;
using Tolvane;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.GameBuff;

/// <summary>
/// Timed buffs: one saved end time (local ticks) per buff under "Buff_{type}/FinishTime". A buff is
/// active while now is before its end, so it keeps running while the game is closed.
/// </summary>
public sealed class DataBuff : Data
{
    public const string BuffStr = "Buff_{0}";
    public const string BuffEndTimeStr = "FinishTime";

    /// <summary>How many times faster the loading car unloads while <see cref="BuffType.Auto"/> runs: its offer's "x2".</summary>
    public const int AutoUnloadSpeed = 2;

    private List<string> m_BuffList = [];
    private Dictionary<BuffType, Func<float>> m_BuffRatioDict = [];
    private Dictionary<BuffType, BindableLongSave> m_BuffEndTimeDict = [];
    private IGameClock m_Clock = null!;

    public override void Init()
    {
        Log.Info("Init DataBuff");
        // Every frame asks whether a buff runs (the train speed, the buff timers): the clock is found once.
        m_Clock = Lauch.Clock;
        m_BuffList = [];
        m_BuffRatioDict = [];
        m_BuffEndTimeDict = [];
    }

    public override void Load()
    {
        Log.Info("Load DataBuff");
        IsLoaded = true;
        LoadBuff();
    }

    public override void Shutdown() => m_BuffList.Clear();

    /// <summary>Registers a buff and reads its saved end time, unless it is registered already.</summary>
    public void AddBuffInfo(BuffType buffType, Func<float> ratioBuffValue)
    {
        string name = buffType.ToString();
        if (m_BuffList.Contains(name))
        {
            return;
        }
        var node = Lauch.DataNode.GetOrAddNode(Utility.Text.Format(BuffStr, name), null);
        node.SetData<VarString>(name);
        var endNode = node.GetOrAddChild(BuffEndTimeStr);
        var endTime = BindableLongSave.Create(endNode.FullName, 0L, 0L, SavedLimits.MaxTicks);
        endNode.SetData(endTime);
        m_BuffList.Add(name);
        m_BuffRatioDict[buffType] = ratioBuffValue;
        m_BuffEndTimeDict[buffType] = endTime;
    }

    public bool CheckActive(BuffType buffType)
    {
        if (!m_BuffEndTimeDict.TryGetValue(buffType, out var endTime))
        {
            Log.Error("CheckActive not find buffType:{0}", buffType.ToString());
            return false;
        }
        return m_Clock.Now.Ticks < endTime.Value;
    }

    public float GetBuffRatio(BuffType buffType)
    {
        if (!m_BuffRatioDict.TryGetValue(buffType, out var ratio))
        {
            Log.Error("not find buffName:" + buffType.ToString());
            return 0f;
        }
        return ratio();
    }

    /// <summary>The saved end time in local ticks; 0 for never.</summary>
    public long GetEndTime(BuffType buffType)
    {
        if (!m_BuffEndTimeDict.TryGetValue(buffType, out var endTime))
        {
            Log.Error("not find buffType:{0}", buffType.ToString());
            return 0L;
        }
        return endTime.Value;
    }

    /// <summary>Adds seconds to a running buff, or starts it from now when it has run out.</summary>
    public void AddBuffTime(BuffType buffType, float addTime)
    {
        if (!m_BuffEndTimeDict.TryGetValue(buffType, out var endTime))
        {
            Log.Error("AddBuffTime not find buffType:{0}", buffType.ToString());
            return;
        }
        long now = m_Clock.Now.Ticks;
        long start = Math.Max(now, endTime.Value);
        endTime.Value = start + (long)(addTime * (double)TimeSpan.TicksPerSecond);
    }

    /// <summary>The ratio of the three multiplying buffs; any other type is an error.</summary>
    public float GetBuffRatioValue(BuffType buffType)
    {
        switch (buffType)
        {
            case BuffType.Boost:
            case BuffType.Speed:
            case BuffType.Capacity:
                return 1f;
            default:
                Log.Error("not find buffName:{0}", buffType.ToString());
                return 0f;
        }
    }

    /// <summary>1 + ratio while the buff runs, else 1.</summary>
    public float GetMultiplier(BuffType buffType) => CheckActive(buffType) ? 1f + GetBuffRatio(buffType) : 1f;

    private void LoadBuff()
    {
        AddBuffInfo(BuffType.Boost, static () => 1f);
        AddBuffInfo(BuffType.Speed, static () => 1f);
        AddBuffInfo(BuffType.Capacity, static () => 1f);
        AddBuffInfo(BuffType.NoAD, () => GetBuffRatioValue(BuffType.NoAD));
        AddBuffInfo(BuffType.Auto, () => GetBuffRatioValue(BuffType.Auto));
    }
}
