using TolvaneHost.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>The rows of the game's own tables that the economy reads; none while a table is not loaded.</summary>
public static class ConfigRows
{
    private static readonly IReadOnlyList<FlyGoldConfigInfo> NoFlyGoldRows = [];

    /// <summary>The reward row of an id, or null.</summary>
    public static RewardConfigInfo? Reward(DataTableComponent tables, int rewardID) =>
        tables.GetDataTable<RewardConfigInfo>()?.GetDataRow(rewardID);

    /// <summary>Every flying-gold row in table order.</summary>
    public static IReadOnlyList<FlyGoldConfigInfo> FlyGold(DataTableComponent tables) =>
        tables.GetDataTable<FlyGoldConfigInfo>()?.GetAllDataRows() ?? NoFlyGoldRows;

    /// <summary>Rows of the sign-in table (the length of one sign-in cycle).</summary>
    public static int SignInDayCount(DataTableComponent tables) => tables.GetDataTable<SignInConfigInfo>()?.Count ?? 0;

    /// <summary>Every row of the spin table.</summary>
    public static IReadOnlyList<SpinConfigInfo> Spin(DataTableComponent tables) => tables.GetDataTable<SpinConfigInfo>()?.GetAllDataRows() ?? [];
}
