namespace Tolvane.DataTables;

/// <summary>A row of a configuration table, keyed by its id.</summary>
public interface IDataRow
{
    /// <summary>The row's ID column.</summary>
    int Id { get; }
}
