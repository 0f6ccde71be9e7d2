using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>A daily sign-in reward by day.</summary>
public sealed class SignInConfigInfo : IDataRow, ICheckedRow
{
    public int ID { get; set; }

    public int SigninDay { get; set; }

    /// <summary>A <see cref="RewardConfigInfo"/> id.</summary>
    [ConfigReference(typeof(RewardConfigInfo))]
    public int RewardID { get; set; }

    int IDataRow.Id => ID;

    public string? FindProblem() => SigninDay < 1 ? $"column 'SigninDay' is {SigninDay}, not a day from 1 on" : null;
}
