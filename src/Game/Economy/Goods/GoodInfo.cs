using RingRail.Game.App;
using Tolvane;
using Tolvane.Data;

namespace RingRail.Game.Economy.Goods;

/// <summary>
/// The saved amount of one good for one owner key: the wallet every price is paid from. The node name
/// "Good_{key}_{type}" is also the amount's preference key, wherever the node hangs.
/// </summary>
public sealed class GoodInfo : DataNodeVariable
{
    /// <summary>The change type of <see cref="SetCount"/>: an amount put in place (a save, a cheat), not earned.</summary>
    public const string SetChange = "Set";

    public const string DataKey = "Good_{0}_{1}";

    private BindableDoubleSave? m_Count;

    public GoodType GoodType { get; private set; }

    /// <summary>The owner key the amount belongs to (for a world's gold, "Gold_{world}").</summary>
    public string GoodKey { get; private set; } = string.Empty;

    /// <summary>The amount; never clamped, so it may go below zero when a caller spends without checking.</summary>
    public double Count => CountData.Value;

    /// <summary>The saved amount, for screens that follow it.</summary>
    public BindableDoubleSave CountData => m_Count ?? throw new InvalidOperationException("GoodInfo is not created.");

    public static string GetName(string key, GoodType type) => Utility.Text.Format(DataKey, key, type.ToString());

    public static GoodInfo Create(string key, GoodType type, double defaultCount) => Create(key, type, defaultCount, null);

    public static GoodInfo Create(string key, GoodType type, double defaultCount, IDataNode? parentNode)
    {
        string name = GetName(key, type);
        var info = Create<GoodInfo>(name, parentNode);
        info.GoodKey = key;
        info.GoodType = type;
        info.m_Count = BindableDoubleSave.Create(name, defaultCount, 0d, double.MaxValue);
        return info;
    }

    public void AddCount(double count, string changeType)
    {
        CountData.Value = CountData.Value + count;
        Lauch.Event.Fire(this, ShowGoodsChangeEventArgs.Create(GoodKey, count, CountData.Value, GoodType, changeType));
    }

    public void CostPrize(double count, string changeType) => AddCount(-count, changeType);

    /// <summary>Sets the amount; the change event carries the new amount with the change type "Set".</summary>
    public void SetCount(double count)
    {
        CountData.Value = count;
        Lauch.Event.Fire(this, ShowGoodsChangeEventArgs.Create(GoodKey, count, CountData.Value, GoodType, SetChange));
    }

    public bool CheckEnoughCount(double count) => count <= Count;

    public override string ToDataString() => Utility.Text.Format("{0}_{1}", GoodType.ToString(), Count);

    public override void Clear()
    {
        base.Clear();
        if (m_Count != null)
        {
            ReferencePool.Release(m_Count);
            m_Count = null;
        }
        GoodKey = string.Empty;
        GoodType = GoodType.None;
    }
}
