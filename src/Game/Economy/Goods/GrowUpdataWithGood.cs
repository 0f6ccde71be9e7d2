using RingRail.Game.App;
using Tolvane.Data;

namespace RingRail.Game.Economy.Goods;

/// <summary>A saved level whose next step costs a good from a wallet.</summary>
public class GrowUpdataWithGood : GrowUpdata
{
    private Func<int, GoodType, GoodStruct>? m_GetGrowUpLevelCostFun;

    /// <summary>The wallet that pays; referenced, not owned.</summary>
    public GoodInfo? Wallet { get; private set; }

    public GoodType GoodType => Wallet?.GoodType ?? GoodType.None;

    /// <summary>True when the wallet holds the price of the next level.</summary>
    public bool EnoughCount => Wallet != null && Wallet.CheckEnoughCount(GetLevelUpCost(-1));

    public static GrowUpdataWithGood Create(string growUpName, int defalutLevel, IDataNode? parentNode,
        Func<int, string, float>? getGrowUpValueFun, Func<int, GoodType, GoodStruct> getGrowUpLevelCostFun, GoodType prizeType) =>
        Create(growUpName, defalutLevel, NoMaxLevel, parentNode, getGrowUpValueFun, getGrowUpLevelCostFun, prizeType);

    public static GrowUpdataWithGood Create(string growUpName, int defalutLevel, int maxLevel, IDataNode? parentNode,
        Func<int, string, float>? getGrowUpValueFun, Func<int, GoodType, GoodStruct> getGrowUpLevelCostFun, GoodType prizeType) =>
        Create(growUpName, defalutLevel, maxLevel, parentNode, getGrowUpValueFun, getGrowUpLevelCostFun,
            Lauch.Data.GetData<DataGood>().GetGoodInfo(prizeType, string.Empty));

    public static GrowUpdataWithGood Create(string growUpName, int defalutLevel, int maxLevel, IDataNode? parentNode,
        Func<int, string, float>? getGrowUpValueFun, Func<int, GoodType, GoodStruct> getGrowUpLevelCostFun, GoodInfo? goodInfo)
    {
        var data = Create<GrowUpdataWithGood>(growUpName, parentNode);
        data.InitWithGood(defalutLevel, maxLevel, getGrowUpValueFun, getGrowUpLevelCostFun, goodInfo);
        return data;
    }

    /// <summary>The price of going up from a level; -1 means the current level.</summary>
    public GoodStruct GetLevelUpCost(int level)
    {
        if (level == -1)
        {
            level = CurrentLevel.Value;
        }
        return m_GetGrowUpLevelCostFun?.Invoke(level, GoodType) ?? GoodStruct.Zero;
    }

    public bool CheckCanLevelUp() => !IsMaxLevel && EnoughCount;

    /// <summary>Pays the price from the wallet and raises the level; does nothing when short or at the maximum.</summary>
    public override void UpLevel()
    {
        if (IsMaxLevel || Wallet == null)
        {
            return;
        }
        double cost = GetLevelUpCost(-1);
        if (!Wallet.CheckEnoughCount(cost))
        {
            return;
        }
        Wallet.AddCount(-cost, string.Empty);
        UpLevel(1);
    }

    public override void Clear()
    {
        base.Clear();
        m_GetGrowUpLevelCostFun = null;
        Wallet = null;
    }

    protected void InitWithGood(int defalutLevel, int maxLevel, Func<int, string, float>? getGrowUpValueFun,
        Func<int, GoodType, GoodStruct> getGrowUpLevelCostFun, GoodInfo? goodInfo)
    {
        InitGrowUp(defalutLevel, maxLevel, getGrowUpValueFun);
        m_GetGrowUpLevelCostFun = getGrowUpLevelCostFun;
        Wallet = goodInfo;
    }
}
