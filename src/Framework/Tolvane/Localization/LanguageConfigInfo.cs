using Tolvane.DataTables;

namespace Tolvane.Localization;

/// <summary>
/// A text key with one column per language. A column is named exactly like its <see cref="Language"/>
/// member; a language without a column reads <see cref="English"/>.
/// </summary>
public sealed class LanguageConfigInfo : IDataRow
{
    public int ID { get; set; }

    public string Key { get; set; } = string.Empty;

    public string ChineseSimplified { get; set; } = string.Empty;

    public string English { get; set; } = string.Empty;

    int IDataRow.Id => ID;
}
