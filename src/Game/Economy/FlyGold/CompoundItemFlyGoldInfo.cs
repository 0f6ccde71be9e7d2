using RingRail.Game.App;
using RingRail.Game.Economy.Compound;

namespace RingRail.Game.Economy.FlyGold;

/// <summary>An offer of one item of the highest level reached when it was drawn.</summary>
public sealed class CompoundItemFlyGoldInfo : FlyGoldDatInfo
{
    public int ItemID { get; private set; }

    public static CompoundItemFlyGoldInfo CreateItemFlyGold(int rewardID, float leftTime)
    {
        var data = Create<CompoundItemFlyGoldInfo>(rewardID, leftTime);
        data.ItemID = Lauch.Data.GetData<DataWorld>().WorldInfo.MaxCompoundID.Value;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        ItemID = 0;
    }
}
