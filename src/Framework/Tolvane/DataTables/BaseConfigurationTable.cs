namespace Tolvane.DataTables;

/// <summary>
/// A configuration table asset: the list of its rows. Each concrete table is an empty subclass named after
/// its row type without the "Info" ending (SoundConfig holds SoundConfigInfo rows).
/// </summary>
public abstract class BaseConfigurationTable<T> : IConfigurationTable where T : class, IDataRow
{
    /// <summary>The rows, in file order.</summary>
    public List<T> tableList = new();

    public string Name => GetType().Name;

    public Type RowType => typeof(T);

    public int RowCount => tableList.Count;

    public bool AddRow(IDataRow row)
    {
        if (row is not T typed)
        {
            return false;
        }
        tableList.Add(typed);
        return true;
    }

    public bool RemoveRow(IDataRow row) => row is T typed && tableList.Remove(typed);

    public IEnumerable<IDataRow> Rows => tableList;

    public IDataTable CreateDataTable() => new DataTable<T>(Name, new List<T>(tableList));
}
