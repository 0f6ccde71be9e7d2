/*
 * Answers what a reward row grants by looking the row up in the reward table and reading the first
 * entry of its type or count list; FlyGoldDatInfo.RewardType gets its kind this way. Two more
 * methods translate between GoodType and RewardType. The class keeps no state, and a null row or
 * an unmapped value gives None or 0 instead of an exception.
 */
using RingRail.Game.App;
using RingRail.Game.App.Config;
using RingRail.Game.Economy.Goods;
using TolvaneHost;

namespace RingRail.Game.Economy.FlyGold;

/// <summary>Reads the first reward kind and amount of a reward row, and maps goods to reward kinds.</summary>
public static class RewardConfigLookup
{
    public static RewardType GetFirstRewardType(int rewardID)
    {
        var row = ConfigRows.Reward(Lauch.DataTable, rewardID);
        if (row == null)
        {
            Log.Error("rewardID:{0} is not find", rewardID);
            return RewardType.None;
        }
        // The table holds the kind as a number, so 13 reads as TimeGold. An empty list gives None
        // without a log line, unlike a missing row.
        return row.RewardTypeList.Count == 0 ? RewardType.None : (RewardType)row.RewardTypeList[0];
    }

    public static double GetFirstRewardCount(int rewardID)
    {
        var row = ConfigRows.Reward(Lauch.DataTable, rewardID);
        if (row == null)
        {
            Log.Error("rewardID:{0} is not find", rewardID);
            return 0d;
        }
        // Kinds and counts are separate lists, so entry 0 here belongs to entry 0 of
        // RewardTypeList.
        return row.CountList.Count == 0 ? 0d : row.CountList[0];
    }

    /// <summary>
    /// Mapped by name because the numbers drift apart: RemoveBox is 7 as a good but 10 as a reward,
    /// so a cast would pick the wrong kind.
    /// </summary>
    public static RewardType GetGoodTypeToRewardType(GoodType type)
    {
        switch (type)
        {
            case GoodType.Gold: return RewardType.Gold;
            case GoodType.Diamond: return RewardType.Diamond;
            case GoodType.SortBox: return RewardType.SortBox;
            case GoodType.ChooseSuitableBox: return RewardType.ChooseSuitableBox;
            case GoodType.SortItem: return RewardType.SortItem;
            case GoodType.ChooseThreeBox: return RewardType.ChooseThreeBox;
            case GoodType.RemoveBox: return RewardType.RemoveBox;
            case GoodType.MoveBox: return RewardType.MoveBox;
            case GoodType.SmallDressBox: return RewardType.SmallDressBox;
            case GoodType.BigDressBox: return RewardType.BigDressBox;
            default:
                // Goods without a case, such as Stamina, end here.
                Log.Warning("GoodType:{0} cant change to RewardType", type.ToString());
                return RewardType.None;
        }
    }

    /// <summary>
    /// Inverse of GetGoodTypeToRewardType for the same ten kinds. Buffs, TimeGold and the rest
    /// become None with no warning.
    /// </summary>
    public static GoodType GetRewardTypeToGoodType(RewardType type) => type switch
    {
        RewardType.Gold => GoodType.Gold,
        RewardType.Diamond => GoodType.Diamond,
        RewardType.SortBox => GoodType.SortBox,
        RewardType.ChooseSuitableBox => GoodType.ChooseSuitableBox,
        RewardType.SortItem => GoodType.SortItem,
        RewardType.ChooseThreeBox => GoodType.ChooseThreeBox,
        RewardType.RemoveBox => GoodType.RemoveBox,
        RewardType.MoveBox => GoodType.MoveBox,
        RewardType.SmallDressBox => GoodType.SmallDressBox,
        RewardType.BigDressBox => GoodType.BigDressBox,
        _ => GoodType.None,
    };
}
