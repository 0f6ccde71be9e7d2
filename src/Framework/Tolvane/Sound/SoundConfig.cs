using Tolvane.DataTables;

namespace Tolvane.Sound;

/// <summary>The table asset of <see cref="SoundConfigInfo"/> rows.</summary>
public sealed class SoundConfig : BaseConfigurationTable<SoundConfigInfo>
{
}
