using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>The table asset of <see cref="RewardConfigInfo"/> rows.</summary>
public sealed class RewardConfig : BaseConfigurationTable<RewardConfigInfo>
{
}
