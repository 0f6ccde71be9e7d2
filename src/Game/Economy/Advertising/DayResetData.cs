using RingRail.Game.App;
using Tolvane;
using Tolvane.Data;

namespace RingRail.Game.Economy.Advertising;

/// <summary>
/// A use counter that starts again at 0 on the first start of a new calendar day. Keys: the node's
/// full name followed by "Count", "LastTime" and "LastRecrdTime ".
/// </summary>
public sealed class DayResetData : Variable
{
    private string m_saveKey = string.Empty;
    private BindableIntSave? m_CurrentCount;
    private BindableLongSave? m_LastTime;
    private BindableLongSave? m_LastRecrdTime;

    public int MaxCount { get; private set; }

    public string SaveKey => m_saveKey;

    public BindableIntSave CurrentCount => m_CurrentCount ?? throw NotCreated();

    /// <summary>Local ticks of the last use or reset.</summary>
    public BindableLongSave LastTime => m_LastTime ?? throw NotCreated();

    /// <summary>Local ticks of the last use.</summary>
    public BindableLongSave LastRecrdTime => m_LastRecrdTime ?? throw NotCreated();

    public int LeftCount => MaxCount - CurrentCount.Value;

    public bool CanUse => CurrentCount.Value < MaxCount;

    public override Type Type => typeof(DayResetData);

    public static DayResetData Create(string saveKey, int maxCount)
    {
        var data = ReferencePool.Acquire<DayResetData>();
        data.m_saveKey = saveKey;
        data.MaxCount = maxCount;
        data.m_CurrentCount = BindableIntSave.Create(saveKey + "Count", 0, 0, SavedLimits.MaxCounter);
        data.m_LastTime = BindableLongSave.Create(saveKey + "LastTime", 0L, 0L, SavedLimits.MaxTicks);
        data.m_LastRecrdTime = BindableLongSave.Create(saveKey + "LastRecrdTime ", 0L, 0L, SavedLimits.MaxTicks);
        data.CheckData();
        return data;
    }

    /// <summary>Starts the count again when the last use or reset was on another calendar day.</summary>
    public void CheckData()
    {
        long last = LastTime.Value;
        var now = Lauch.Clock.Now;
        if (last != 0L && new DateTime(last).Date == now.Date)
        {
            return;
        }
        CurrentCount.Value = 0;
        LastTime.Value = now.Ticks;
    }

    public void AddUseCount()
    {
        CurrentCount.Value = CurrentCount.Value + 1;
        long now = Lauch.Clock.Now.Ticks;
        LastTime.Value = now;
        LastRecrdTime.Value = now;
    }

    public override object? GetValue() => CurrentCount.Value;

    public override void SetValue(object? value)
    {
    }

    public override string ToString() => $"{CurrentCount.Value}/{MaxCount}";

    public override void Clear()
    {
        Release(ref m_CurrentCount);
        Release(ref m_LastTime);
        Release(ref m_LastRecrdTime);
        m_saveKey = string.Empty;
        MaxCount = 0;
    }

    private static InvalidOperationException NotCreated() => new("DayResetData is not created.");

    private static void Release<T>(ref T? value) where T : class, IReference
    {
        if (value != null)
        {
            ReferencePool.Release(value);
            value = null;
        }
    }
}
