using RingRail.Game.App;
using RingRail.Game.Economy.Compound;

namespace RingRail.Game.Economy.FlyGold;

/// <summary>An offer of gold worth a number of seconds of the production at the time it was drawn.</summary>
public sealed class CoinFlyGoldInfo : FlyGoldDatInfo
{
    /// <summary>The world's gold per second when the offer was drawn.</summary>
    public double ProduceSpeedSec { get; private set; }

    /// <summary>Seconds of production the offer pays.</summary>
    public double Count { get; private set; }

    public static CoinFlyGoldInfo CreateCustomFlyGold(int rewardID, float leftTime)
    {
        var data = Create<CoinFlyGoldInfo>(rewardID, leftTime);
        data.ProduceSpeedSec = Lauch.Data.GetData<DataWorld>().GetProduceSpeedSec();
        data.Count = RewardConfigLookup.GetFirstRewardCount(rewardID);
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        ProduceSpeedSec = 0d;
        Count = 0d;
    }
}
