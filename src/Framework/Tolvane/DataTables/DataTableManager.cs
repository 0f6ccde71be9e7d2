namespace Tolvane.DataTables;

/// <summary>The table service: one loaded table per row type, built from configuration assets.</summary>
public sealed class DataTableManager : TolvaneModule
{
    private readonly Dictionary<Type, IDataTable> _tables = new();

    public int Count => _tables.Count;

    /// <summary>Builds the table of the asset's row type; a second asset of that row type replaces the first.</summary>
    /// <returns>The new table, or null for a missing asset.</returns>
    public IDataTable? LoadDataTable(IConfigurationTable? asset)
    {
        if (asset == null)
        {
            TolvaneLog.Warning("Data table name is invalid.");
            return null;
        }
        if (_tables.ContainsKey(asset.RowType))
        {
            TolvaneLog.Warning("Data table '{0}' is loaded again; the new rows replace the old.", asset.Name);
        }
        var table = asset.CreateDataTable();
        _tables[asset.RowType] = table;
        TolvaneLog.Info("load " + asset.Name + " success");
        return table;
    }

    public bool HasDataTable<T>() where T : class, IDataRow => _tables.ContainsKey(typeof(T));

    /// <summary>The table of row type T, or null when none was loaded.</summary>
    public IDataTable<T>? GetDataTable<T>() where T : class, IDataRow =>
        _tables.TryGetValue(typeof(T), out var table) ? (IDataTable<T>)table : null;

    /// <summary>Every loaded table, in no particular order.</summary>
    public void GetAllDataTables(List<IDataTable> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_tables.Values);
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    internal override void Shutdown() => _tables.Clear();
}
