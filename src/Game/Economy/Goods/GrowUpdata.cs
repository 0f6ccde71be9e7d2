using Tolvane;
using Tolvane.Data;

namespace RingRail.Game.Economy.Goods;

/// <summary>
/// A saved level that grows, with a value function of the level. The level is saved under the full
/// name of the variable's own node.
/// </summary>
public class GrowUpdata : DataNodeVariable
{
    public const int NoMaxLevel = int.MaxValue;

    protected int m_defalutLevel;

    private Func<int, string, float>? m_GetGrowUpValueFun;
    private BindableIntSave? m_CurrentLevel;

    public int MaxLevel { get; private set; }

    /// <summary>The saved level; screens follow its changes.</summary>
    public BindableIntSave CurrentLevel => m_CurrentLevel ?? throw new InvalidOperationException("GrowUpdata is not created.");

    public bool IsMaxLevel => CurrentLevel.Value >= MaxLevel;

    public static GrowUpdata Create(string growUpName, int defalutLevel, IDataNode? parentNode, Func<int, string, float>? getGrowUpValueFun) =>
        Create(growUpName, defalutLevel, NoMaxLevel, parentNode, getGrowUpValueFun);

    public static GrowUpdata Create(string growUpName, int defalutLevel, int maxLevel, IDataNode? parentNode, Func<int, string, float>? getGrowUpValueFun)
    {
        var data = Create<GrowUpdata>(growUpName, parentNode);
        data.InitGrowUp(defalutLevel, maxLevel, getGrowUpValueFun);
        return data;
    }

    /// <summary>The value function at the current level; 0 without a function.</summary>
    public float GetGrowUpValue(string useData) => GetGrowUpValue(CurrentLevel.Value, useData);

    public float GetGrowUpValue(int level, string useData) => m_GetGrowUpValueFun?.Invoke(level, useData) ?? 0f;

    /// <summary>Raises the level by one; the good-paid variant pays first.</summary>
    public virtual void UpLevel() => UpLevel(1);

    /// <summary>Raises the level without paying, never past <see cref="MaxLevel"/>.</summary>
    public void UpLevel(int addLevel)
    {
        long next = (long)CurrentLevel.Value + addLevel;
        CurrentLevel.Value = next < MaxLevel ? (int)next : MaxLevel;
    }

    public void Reset() => CurrentLevel.Value = m_defalutLevel;

    public override object? GetValue() => m_CurrentLevel;

    public override string ToDataString() => CurrentLevel.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Clear()
    {
        base.Clear();
        if (m_CurrentLevel != null)
        {
            ReferencePool.Release(m_CurrentLevel);
            m_CurrentLevel = null;
        }
        m_GetGrowUpValueFun = null;
        m_defalutLevel = 0;
        MaxLevel = 0;
    }

    protected void InitGrowUp(int defalutLevel, int maxLevel, Func<int, string, float>? getGrowUpValueFun)
    {
        m_defalutLevel = defalutLevel;
        MaxLevel = maxLevel;
        m_GetGrowUpValueFun = getGrowUpValueFun;
        m_CurrentLevel = BindableIntSave.Create(SelfDataNode!.FullName, defalutLevel, Math.Min(0, defalutLevel),
            maxLevel == NoMaxLevel ? SavedLimits.MaxLevel : maxLevel);
    }
}
