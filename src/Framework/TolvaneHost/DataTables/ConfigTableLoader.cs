using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tolvane;
using Tolvane.DataTables;

namespace TolvaneHost.DataTables;

/// <summary>
/// Reads configuration tables from JSON files, one file per table, named after the table class
/// ("SoundConfig.json" fills a SoundConfig). A file is an object whose "tableList" array holds the rows.
/// Every column but the authors' notes ("Remark", "Explain") must be in every row, ids must be unique,
/// a row's own check (<see cref="ICheckedRow"/>) must pass and its references
/// (<see cref="ConfigReferenceAttribute"/>) must find their rows. A file that cannot be read, or a row
/// that fails, is logged with the file, the row and the column and left out; the rest still loads.
/// </summary>
public sealed class ConfigTableLoader
{
    private static readonly JsonSerializerOptions RowOptions = new()
    {
        // A misspelt column would otherwise load silently as its default.
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        // A missing column would load as its default: no "ID" would give ID 0, "{}" a row of defaults.
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireColumns } },
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, Func<IConfigurationTable>> _tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> _required = new(StringComparer.Ordinal);
    private readonly Dictionary<IDataRow, int> _rowIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _missingRequired = new();

    /// <summary>The folder "Config" next to the executable, where the build copies the table files.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Config");

    /// <summary>The table names this loader knows.</summary>
    public IEnumerable<string> TableNames => _tables.Keys;

    /// <summary>After <see cref="LoadFolder"/>: the required tables that did not load (no file, or no usable row).</summary>
    public IReadOnlyList<string> MissingRequired => _missingRequired;

    /// <summary>Makes a table class loadable from the file of its name.</summary>
    public ConfigTableLoader Register<TTable>() where TTable : IConfigurationTable, new()
    {
        _tables[typeof(TTable).Name] = static () => new TTable();
        return this;
    }

    /// <summary>Registers every concrete table class of the assembly.</summary>
    public ConfigTableLoader RegisterAll(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(IConfigurationTable).IsAssignableFrom(type)
                || type.GetConstructor(Type.EmptyTypes) == null)
            {
                continue;
            }
            var tableType = type;
            _tables[type.Name] = () => (IConfigurationTable)Activator.CreateInstance(tableType)!;
        }
        return this;
    }

    /// <summary>Names tables the game cannot run without; the others are optional.</summary>
    public ConfigTableLoader Require(params string[] tableNames)
    {
        _required.UnionWith(tableNames);
        return this;
    }

    /// <summary>
    /// Loads every "*.json" file of the folder, in name order, then drops rows whose references find
    /// nothing. Each known table without a file is reported once: an error when it is required (see
    /// <see cref="MissingRequired"/>), else a warning.
    /// </summary>
    public List<IConfigurationTable> LoadFolder(string folder)
    {
        var result = new List<IConfigurationTable>();
        _missingRequired.Clear();
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Config folder '{0}' could not be read: {1}", folder, e.Message);
            files = [];
        }
        if (!Directory.Exists(folder))
        {
            Log.Warning("Config folder '{0}' does not exist; no tables loaded.", folder);
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var table = LoadFile(file);
            if (table != null)
            {
                result.Add(table);
            }
        }
        DropDanglingReferences(result);
        ReportMissing(result);
        return result;
    }

    /// <summary>Loads one table file; null when the file names no known table or is not a table at all.</summary>
    public IConfigurationTable? LoadFile(string path)
    {
        string fileName = Path.GetFileName(path);
        string tableName = Path.GetFileNameWithoutExtension(path);
        if (!_tables.TryGetValue(tableName, out var create))
        {
            Log.Warning("Config file '{0}' names no known table; skipped.", fileName);
            return null;
        }

        JsonDocument document;
        try
        {
            using var stream = File.OpenRead(path);
            document = JsonDocument.Parse(stream, DocumentOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Config file '{0}' could not be read as JSON: {1}", fileName, e.Message);
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("tableList", out var rows)
                || rows.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Config file '{0}' has no \"tableList\" array; skipped.", fileName);
                return null;
            }
            var table = create();
            AddRows(table, rows, fileName);
            return table;
        }
    }

    private void AddRows(IConfigurationTable table, JsonElement rows, string fileName)
    {
        var ids = new HashSet<int>();
        int index = 0;
        foreach (var element in rows.EnumerateArray())
        {
            var row = ReadRow(table.RowType, element, out string? problem);
            if (row != null && !ids.Add(row.Id))
            {
                problem = Utility.Text.Format("ID {0} is repeated; the first row with it is kept", row.Id);
                row = null;
            }

            if (row == null)
            {
                Log.Error("Config file '{0}' row {1} does not fit {2}: {3}. Row: {4}",
                    new object[] { fileName, index, table.RowType.Name, problem ?? string.Empty, RowText(element) });
            }
            else
            {
                table.AddRow(row);
                _rowIndex[row] = index;
            }
            index++;
        }
    }

    private static IDataRow? ReadRow(Type rowType, JsonElement element, out string? problem)
    {
        IDataRow? row;
        try
        {
            row = JsonSerializer.Deserialize(element, rowType, RowOptions) as IDataRow;
        }
        // Text that is not valid UTF-8 fails as an invalid operation, not as bad JSON.
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
        if (row == null)
        {
            problem = "the row is empty";
            return null;
        }
        problem = (row as ICheckedRow)?.FindProblem();
        return problem == null ? row : null;
    }

    private void DropDanglingReferences(List<IConfigurationTable> tables)
    {
        var dangling = new List<IDataRow>();
        foreach (var table in tables)
        {
            foreach (var column in table.RowType.GetProperties())
            {
                var reference = column.GetCustomAttribute<ConfigReferenceAttribute>();
                if (reference == null || column.PropertyType != typeof(int))
                {
                    continue;
                }
                var target = tables.Find(t => t.RowType == reference.RowType);
                var ids = target == null ? [] : new HashSet<int>(target.Rows.Select(r => r.Id));
                dangling.Clear();
                dangling.AddRange(table.Rows.Where(r => !ids.Contains((int)column.GetValue(r)!)));
                foreach (var row in dangling)
                {
                    table.RemoveRow(row);
                    Log.Error("Config file '{0}.json' row {1} column '{2}': no {3} row has ID {4}; the row is left out.",
                        new object[] { table.Name, _rowIndex.GetValueOrDefault(row), column.Name, reference.RowType.Name, column.GetValue(row)! });
                }
            }
        }
    }

    private void ReportMissing(List<IConfigurationTable> tables)
    {
        foreach (string name in _tables.Keys.Order(StringComparer.Ordinal))
        {
            var table = tables.Find(t => t.Name == name);
            bool required = _required.Contains(name);
            if (table != null && (table.RowCount > 0 || !required))
            {
                continue;
            }
            if (required)
            {
                _missingRequired.Add(name);
                Log.Error("Config table '{0}' is required but {1}.", name, table == null ? "has no file " + name + ".json" : "has no usable row");
            }
            else
            {
                Log.Warning("Config table '{0}' has no file {0}.json; the game goes on without it.", name);
            }
        }
    }

    private static void RequireColumns(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        foreach (var property in info.Properties)
        {
            property.IsRequired = property.Name is not ("Remark" or "Explain");
        }
    }

    /// <summary>The row as the file has it, or a note when its text cannot be shown.</summary>
    private static string RowText(JsonElement element)
    {
        try
        {
            return element.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return "(not valid UTF-8)";
        }
    }
}
