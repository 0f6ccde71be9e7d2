using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>A flying-gold offer: which reward it pays.</summary>
public sealed class FlyGoldConfigInfo : IDataRow
{
    public int ID { get; set; }

    /// <summary>A <see cref="RewardConfigInfo"/> id.</summary>
    [ConfigReference(typeof(RewardConfigInfo))]
    public int RewardID { get; set; }

    int IDataRow.Id => ID;
}
