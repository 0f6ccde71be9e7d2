using Tolvane;
using Tolvane.DataTables;

namespace TolvaneHost.DataTables;

/// <summary>The configuration table service in the scene: loads table assets and looks tables up by row type.</summary>
public sealed class DataTableComponent : TolvaneComponent
{
    private DataTableManager m_DataTableManager = null!;

    public int Count => m_DataTableManager.Count;

    /// <summary>Builds the table of the asset's rows; a missing asset logs "Data table name is invalid.".</summary>
    public IDataTable? LoadDataTable(IConfigurationTable? asset) => m_DataTableManager.LoadDataTable(asset);

    public bool HasDataTable<T>() where T : class, IDataRow => m_DataTableManager.HasDataTable<T>();

    /// <summary>The table of row type T, or null when none was loaded.</summary>
    public IDataTable<T>? GetDataTable<T>() where T : class, IDataRow => m_DataTableManager.GetDataTable<T>();

    public void GetAllDataTables(List<IDataTable> results) => m_DataTableManager.GetAllDataTables(results);

    protected override void Awake()
    {
        base.Awake();
        m_DataTableManager = TolvaneEntry.GetModule<DataTableManager>();
    }
}
