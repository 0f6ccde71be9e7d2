/*
 * Adds a second way up to a good-paid level: watched advertisements are counted in a saved
 * counter, and reaching NeedAdCount raises the level without touching the wallet. The inherited
 * UpLevel() still pays with goods, and both routes raise the same saved level.
 */
using Tolvane;
using Tolvane.Data;

namespace RingRail.Game.Economy.Goods;

/// <summary>A good-paid level that can also be earned by watching a number of advertisements.</summary>
public sealed class GrowUpdataWithGoodTakeAd : GrowUpdataWithGood
{
    public const string adCountKey = "{0}_adCount";

    private BindableIntSave? m_CurrentWatchAdCount;

    /// <summary>Advertisements needed for one level.</summary>
    public int NeedAdCount { get; private set; }

    public BindableIntSave CurrentWatchAdCount => m_CurrentWatchAdCount ?? throw new InvalidOperationException("GrowUpdataWithGoodTakeAd is not created.");

    public static GrowUpdataWithGoodTakeAd Create(string growUpName, int defalutLevel, int maxLevel, IDataNode? parentNode,
        Func<int, string, float>? getGrowUpValueFun, Func<int, GoodType, GoodStruct> getGrowUpLevelCostFun, GoodInfo? goodInfo, int adCount)
    {
        var data = Create<GrowUpdataWithGoodTakeAd>(growUpName, parentNode);
        data.InitWithGood(defalutLevel, maxLevel, getGrowUpValueFun, getGrowUpLevelCostFun, goodInfo);
        data.NeedAdCount = adCount;
        // The level is saved under the node's full name, so the suffix gives the counter its own
        // key.
        data.m_CurrentWatchAdCount = BindableIntSave.Create(Utility.Text.Format(adCountKey, data.SelfDataNode!.FullName), 0, 0, SavedLimits.MaxCounter);
        return data;
    }

    /// <summary>Counts one watched advertisement; answers true when that completed a level.</summary>
    public bool UpLevelByAd()
    {
        CurrentWatchAdCount.Value = CurrentWatchAdCount.Value + 1;
        if (CurrentWatchAdCount.Value < NeedAdCount)
        {
            return false;
        }
        // Subtracts instead of zeroing, so a surplus carries over: with 3 needed and 4 already
        // saved, the count goes to 5 and 2 remain.
        CurrentWatchAdCount.Value = CurrentWatchAdCount.Value - NeedAdCount;
        // The overload with a number skips payment and stops at MaxLevel.
        UpLevel(1);
        return true;
    }

    public override void Clear()
    {
        base.Clear();
        if (m_CurrentWatchAdCount != null)
        {
            ReferencePool.Release(m_CurrentWatchAdCount);
            // Once null, CurrentWatchAdCount throws until Create runs again.
            m_CurrentWatchAdCount = null;
        }
        NeedAdCount = 0;
    }
}
