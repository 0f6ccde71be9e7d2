namespace Tolvane.DataTables;

/// <summary>The table asset of <see cref="SpriteConfigInfo"/> rows.</summary>
public sealed class SpriteConfig : BaseConfigurationTable<SpriteConfigInfo>
{
}
