using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>A reward bundle: kinds and amounts in matching order.</summary>
public sealed class RewardConfigInfo : IDataRow
{
    public int ID { get; set; }

    /// <summary>The reward kinds, as 32-bit codes; an offer pays the first.</summary>
    public List<int> RewardTypeList { get; set; } = new();

    /// <summary>One amount per reward kind, same order.</summary>
    public List<double> CountList { get; set; } = new();

    public string Img { get; set; } = string.Empty;

    public string Remark { get; set; } = string.Empty;

    int IDataRow.Id => ID;
}
