using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>The table asset of <see cref="SpinConfigInfo"/> rows.</summary>
public sealed class SpinConfig : BaseConfigurationTable<SpinConfigInfo>
{
}
