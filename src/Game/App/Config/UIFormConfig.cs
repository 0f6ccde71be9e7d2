using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>The table asset of <see cref="UIFormConfigInfo"/> rows.</summary>
public sealed class UIFormConfig : BaseConfigurationTable<UIFormConfigInfo>
{
}
