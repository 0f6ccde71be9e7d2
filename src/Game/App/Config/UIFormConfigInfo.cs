using Tolvane.DataTables;

namespace RingRail.Game.App.Config;

/// <summary>A window: the full type name of its logic class and the template it is built from.</summary>
public sealed class UIFormConfigInfo : IDataRow
{
    public int ID { get; set; }

    /// <summary>The full type name of the form's logic class.</summary>
    public string FormName { get; set; } = string.Empty;

    /// <summary>The name of the form template in the template registry.</summary>
    public string FormTemplate { get; set; } = string.Empty;

    int IDataRow.Id => ID;
}
