using RingRail.Game.Economy.FlyGold;
using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>A reward bundle: kinds and amounts in matching order.</summary>
public sealed class RewardConfigInfo : IDataRow, ICheckedRow
{
    public int ID { get; set; }

    /// <summary>The reward kinds, as 32-bit codes; an offer pays the first.</summary>
    public List<int> RewardTypeList { get; set; } = new();

    /// <summary>One amount per reward kind, same order.</summary>
    public List<double> CountList { get; set; } = new();

    public string Img { get; set; } = string.Empty;

    public string Remark { get; set; } = string.Empty;

    int IDataRow.Id => ID;

    /// <summary>At least one known reward kind, each with a finite amount of zero or more.</summary>
    public string? FindProblem()
    {
        if (RewardTypeList.Count == 0)
        {
            return "column 'RewardTypeList' is empty";
        }
        if (CountList.Count != RewardTypeList.Count)
        {
            return $"column 'CountList' has {CountList.Count} amounts for {RewardTypeList.Count} reward kinds";
        }
        for (int i = 0; i < RewardTypeList.Count; i++)
        {
            if (RewardTypeList[i] == (int)RewardType.None || !Enum.IsDefined((RewardType)RewardTypeList[i]))
            {
                return $"column 'RewardTypeList' has the unknown reward kind {RewardTypeList[i]}";
            }
            if (!double.IsFinite(CountList[i]) || CountList[i] < 0d)
            {
                return $"column 'CountList' has the amount {CountList[i]}, which is not zero or more";
            }
        }
        return null;
    }
}
