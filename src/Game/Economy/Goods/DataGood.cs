/*
 * Front door to the wallets: turns an owner key and a good type into a node name, fetches the
 * GoodInfo hanging there and forwards reads, changes and price checks to it. It stores no amounts
 * itself and creates no wallets, so a wallet's node must exist before a change to it can take
 * effect. Init sets the fallback owner key.
 */
using RingRail.Game.App;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.Goods;

/// <summary>Finds the saved amount of a good by owner key and type.</summary>
public sealed class DataGood : Data
{
    public const string GoodDefaultKey = "0";

    /// <summary>The owner key used when a caller passes an empty key; not saved.</summary>
    public BindableProperty<string>? CurrentKey { get; private set; }

    public override void Init()
    {
        Log.Info("Init DataGood");
        CurrentKey = BindableProperty<string>.Create(GoodDefaultKey);
    }

    public override void Load()
    {
        Log.Info("Load DataGood");
    }

    public override void Shutdown()
    {
    }

    public GoodInfo? GetGoodInfo(GoodType type, string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            // Before Init there is no CurrentKey, so the constant steps in.
            key = CurrentKey?.Value ?? GoodDefaultKey;
        }
        // Null when the node is absent or holds no GoodInfo; callers handle that themselves.
        return Lauch.DataNode.GetNode(GoodInfo.GetName(key, type))?.GetData<GoodInfo>();
    }

    public double GetCount(GoodType type, string key) => GetGoodInfo(type, key)?.Count ?? 0d;

    /// <summary>
    /// Without a wallet nothing is added and no change event fires.
    /// </summary>
    public void AddGoodCount(GoodType type, double count, string key, string changeType) =>
        GetGoodInfo(type, key)?.AddCount(count, changeType);

    public void AddGoodCount(GoodStruct good, string key, string changeType) =>
        AddGoodCount(good.Type, good.Count, key, changeType);

    public void AddGold(double count, string key) => AddGoodCount(GoodType.Gold, count, key, string.Empty);

    /// <summary>
    /// Spends by adding the negated count, without checking the balance; call CheckEnoughCount
    /// first if it must not drop below zero.
    /// </summary>
    public void CostPrize(GoodStruct good, string key) => AddGoodCount(good.Type, -good.Count, key, string.Empty);

    public bool CheckEnoughCount(GoodStruct good, string key) => CheckEnoughCount(good.Type, good.Count, key);

    public bool CheckEnoughCount(GoodType type, double count, string key)
    {
        var info = GetGoodInfo(type, key);
        if (info == null)
        {
            Log.Error("key:{0} type:{1} is not find", key, type.ToString());
            return false;
        }
        return info.CheckEnoughCount(count);
    }
}
