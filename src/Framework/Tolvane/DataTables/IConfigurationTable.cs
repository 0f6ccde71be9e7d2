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

    /// <summary>Builds the lookup table from the asset's rows (a snapshot: later rows are not seen).</summary>
    IDataTable CreateDataTable();
}
