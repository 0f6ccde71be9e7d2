using Tolvane.DataTables;

namespace Tolvane.Entities;

/// <summary>The table asset of <see cref="EntitiesConfigInfo"/> rows.</summary>
public sealed class EntitiesConfig : BaseConfigurationTable<EntitiesConfigInfo>
{
}
