/*
 * Fixes the buff's seconds when the offer is created, by reading the reward's first count once, so
 * that granting it later can use AddTime without another lookup.
 */
namespace RingRail.Game.Economy.FlyGold;

/// <summary>An offer of seconds of a buff.</summary>
public sealed class CustomTimeBuffFlyGoldInfo : FlyGoldDatInfo
{
    /// <summary>Seconds of the buff.</summary>
    public float AddTime { get; private set; }

    public static CustomTimeBuffFlyGoldInfo CreateCustomFlyGold(int rewardID, float leftTime)
    {
        var data = Create<CustomTimeBuffFlyGoldInfo>(rewardID, leftTime);
        data.AddTime = (float)RewardConfigLookup.GetFirstRewardCount(rewardID);
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        AddTime = 0f;
    }
}
