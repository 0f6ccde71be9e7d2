namespace Tolvane.DataTables;

/// <summary>A configuration table asset as the table service and the loader see it.</summary>
public interface IConfigurationTable
{
    /// <summary>The asset's name: the table class name, such as "SoundConfig".</summary>
    string Name { get; }

    Type RowType { get; }

    int RowCount { get; }

    /// <summary>Appends a row; false when the row is not of <see cref="RowType"/>.</summary>
    bool AddRow(IDataRow row);

    /// <summary>Takes out a row added before; false when it is not in the table.</summary>
    bool RemoveRow(IDataRow row);

    /// <summary>The rows, in file order.</summary>
    IEnumerable<IDataRow> Rows { get; }

    /// <summary>Builds the lookup table from the asset's rows (a snapshot: later rows are not seen).</summary>
    IDataTable CreateDataTable();
}
