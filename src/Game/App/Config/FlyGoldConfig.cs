using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>The table asset of <see cref="FlyGoldConfigInfo"/> rows.</summary>
public sealed class FlyGoldConfig : BaseConfigurationTable<FlyGoldConfigInfo>
{
}
