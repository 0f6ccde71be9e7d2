namespace Tolvane.DataTables;

/// <summary>A loaded configuration table, seen without its row type.</summary>
public interface IDataTable
{
    /// <summary>The table's name (its asset's name, such as "SoundConfig").</summary>
    string Name { get; }

    Type RowType { get; }

    int Count { get; }
}

/// <summary>A loaded configuration table of rows of type T, in the order they were loaded.</summary>
public interface IDataTable<T> : IDataTable where T : class, IDataRow
{
    /// <summary>The row with that id, or null.</summary>
    T? GetDataRow(int id);

    /// <summary>The first row that matches, or null.</summary>
    T? GetDataRow(Predicate<T> condition);

    /// <summary>Every row that matches, in table order.</summary>
    T[] GetDataRows(Predicate<T> condition);

    /// <summary>Appends every row that matches to the caller's list, in table order.</summary>
    void GetDataRows(Predicate<T> condition, List<T> results);

    /// <summary>Every row in table order.</summary>
    IReadOnlyList<T> GetAllDataRows();
}
