namespace Tolvane.DataTables;

/// <summary>A sprite by image name; read by the image helper of the UI.</summary>
public sealed class SpriteConfigInfo : IDataRow
{
    public int ID { get; set; }

    public string ImageName { get; set; } = string.Empty;

    /// <summary>The name of the sprite in the scene's sprite library.</summary>
    public string ImageSprite { get; set; } = string.Empty;

    public string Explain { get; set; } = string.Empty;

    int IDataRow.Id => ID;
}
