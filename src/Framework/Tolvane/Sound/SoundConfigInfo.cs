using Tolvane.DataTables;

namespace Tolvane.Sound;

/// <summary>A sound by name; read by <c>SoundComponent.PlaySound</c>.</summary>
public sealed class SoundConfigInfo : IDataRow
{
    public int ID { get; set; }

    /// <summary>The name the game plays the sound by, such as "btnClick".</summary>
    public string SoundName { get; set; } = string.Empty;

    /// <summary>The name of the audio clip in the scene's clip library.</summary>
    public string SoundAsset { get; set; } = string.Empty;

    public string Remark { get; set; } = string.Empty;

    int IDataRow.Id => ID;
}
