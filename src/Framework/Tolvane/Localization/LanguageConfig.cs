using Tolvane.DataTables;

namespace Tolvane.Localization;

/// <summary>The table asset of <see cref="LanguageConfigInfo"/> rows.</summary>
public sealed class LanguageConfig : BaseConfigurationTable<LanguageConfigInfo>
{
}
