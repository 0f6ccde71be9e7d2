using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>A daily sign-in reward by day.</summary>
public sealed class SignInConfigInfo : IDataRow
{
    public int ID { get; set; }

    public int SigninDay { get; set; }

    /// <summary>A <see cref="RewardConfigInfo"/> id.</summary>
    public int RewardID { get; set; }

    int IDataRow.Id => ID;
}
