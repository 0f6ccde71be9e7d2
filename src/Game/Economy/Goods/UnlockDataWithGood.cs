/*
 * Adds a price and a paying wallet to the saved unlock flag. The price is not stored: a delegate
 * works it out from the wallet's good type on each request, so it can change between calls.
 * CheckCanUnlock only asks, while Unlock pays and sets the flag.
 */
using RingRail.Game.App;
using Tolvane.Data;

namespace RingRail.Game.Economy.Goods;

/// <summary>An unlock flag whose unlock costs a good from a wallet.</summary>
public sealed class UnlockDataWithGood : UnlockData
{
    private Func<GoodType, GoodStruct>? m_GetUnlockCostFun;

    public GoodInfo? Wallet { get; private set; }

    public bool EnoughCount => Wallet != null && Wallet.CheckEnoughCount(GetUnlockCost());

    public static UnlockDataWithGood Create(string unlockName, bool defaultUnlock, IDataNode? parentNode,
        Func<GoodType, GoodStruct> getUnlockCostFun, GoodType prizeType) =>
        Create(unlockName, defaultUnlock, parentNode, getUnlockCostFun,
            Lauch.Data.GetData<DataGood>().GetGoodInfo(prizeType, string.Empty));

    public static UnlockDataWithGood Create(string unlockName, bool defaultUnlock, IDataNode? parentNode,
        Func<GoodType, GoodStruct> getUnlockCostFun, GoodInfo? goodInfo)
    {
        var data = Create<UnlockDataWithGood>(unlockName, parentNode);
        data.InitUnlock(defaultUnlock);
        data.m_GetUnlockCostFun = getUnlockCostFun;
        data.Wallet = goodInfo;
        return data;
    }

    /// <summary>
    /// Without a wallet the delegate is asked with GoodType.None; without a delegate the cost is
    /// GoodStruct.Zero.
    /// </summary>
    public GoodStruct GetUnlockCost() => m_GetUnlockCostFun?.Invoke(Wallet?.GoodType ?? GoodType.None) ?? GoodStruct.Zero;

    public bool CheckCanUnlock() => !IsUnlock.Value && EnoughCount;

    /// <summary>Pays the price and sets the flag when the wallet holds it.</summary>
    public override void Unlock()
    {
        if (Wallet == null)
        {
            return;
        }
        // The cost is read once, so the amount checked is also the amount taken, whatever the
        // delegate would return next.
        double cost = GetUnlockCost();
        if (!Wallet.CheckEnoughCount(cost))
        {
            return;
        }
        // AddCount takes a signed change: a cost of 50 is passed as -50.
        Wallet.AddCount(-cost, string.Empty);
        IsUnlock.Value = true;
    }

    /// <summary>Sets the flag without paying.</summary>
    public void UnlockPassGold() => IsUnlock.Value = true;

    public override void Clear()
    {
        // The base releases the flag; the lines after it drop the delegate and wallet, so the
        // cleared object keeps neither alive.
        base.Clear();
        m_GetUnlockCostFun = null;
        Wallet = null;
    }
}
