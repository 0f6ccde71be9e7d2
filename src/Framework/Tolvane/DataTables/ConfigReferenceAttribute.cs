namespace Tolvane.DataTables;

/// <summary>
/// Marks an int column that holds the id of a row of another table; the table loader leaves out a
/// row whose id finds no such row.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ConfigReferenceAttribute(Type rowType) : Attribute
{
    public Type RowType { get; } = rowType;
}
