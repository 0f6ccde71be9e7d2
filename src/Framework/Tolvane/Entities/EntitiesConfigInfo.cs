using Tolvane.DataTables;

namespace Tolvane.Entities;

/// <summary>An entity template by configuration name; read by <c>ShowEntityFormConfig</c>.</summary>
public sealed class EntitiesConfigInfo : IDataRow
{
    public int ID { get; set; }

    /// <summary>The configuration name the game asks for.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The name of the template in the scene's template registry.</summary>
    public string Template { get; set; } = string.Empty;

    public string Remark { get; set; } = string.Empty;

    int IDataRow.Id => ID;
}
