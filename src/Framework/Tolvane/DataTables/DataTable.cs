namespace Tolvane.DataTables;

/// <summary>The table built from a configuration asset's rows: the rows in order and an index by id.</summary>
public sealed class DataTable<T> : IDataTable<T> where T : class, IDataRow
{
    private readonly List<T> _rows;
    private readonly Dictionary<int, T> _byId;

    internal DataTable(string name, List<T> rows)
    {
        Name = name;
        _rows = rows;
        _byId = new Dictionary<int, T>(rows.Count);
        foreach (var row in rows)
        {
            // The loader drops repeated ids, so the first row of an id is the one kept.
            _byId.TryAdd(row.Id, row);
        }
    }

    public string Name { get; }

    public Type RowType => typeof(T);

    public int Count => _rows.Count;

    public T? GetDataRow(int id) => _byId.GetValueOrDefault(id);

    public T? GetDataRow(Predicate<T> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        foreach (var row in _rows)
        {
            if (condition(row))
            {
                return row;
            }
        }
        return null;
    }

    public T[] GetDataRows(Predicate<T> condition)
    {
        var results = new List<T>();
        GetDataRows(condition, results);
        return results.ToArray();
    }

    public void GetDataRows(Predicate<T> condition, List<T> results)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(results);
        foreach (var row in _rows)
        {
            if (condition(row))
            {
                results.Add(row);
            }
        }
    }

    public IReadOnlyList<T> GetAllDataRows() => _rows;
}
