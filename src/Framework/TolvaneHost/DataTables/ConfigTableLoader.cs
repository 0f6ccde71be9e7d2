using System.Reflection;
using System.Text.Json;
using Tolvane;
using Tolvane.DataTables;

namespace TolvaneHost.DataTables;

/// <summary>
/// Reads configuration tables from JSON files, one file per table, named after the table class
/// ("SoundConfig.json" fills a SoundConfig). A file is an object whose "tableList" array holds the rows.
/// A file that is not valid JSON, or a row that does not fit its row type, is logged with the file and
/// the row and left out; the rest still loads.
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
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, Func<IConfigurationTable>> _tables = new(StringComparer.Ordinal);

    /// <summary>The folder "Config" next to the executable, where the build copies the table files.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Config");

    /// <summary>The table names this loader knows.</summary>
    public IEnumerable<string> TableNames => _tables.Keys;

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

    /// <summary>Loads every "*.json" file of the folder, in name order; a missing folder gives no tables.</summary>
    public List<IConfigurationTable> LoadFolder(string folder)
    {
        var result = new List<IConfigurationTable>();
        if (!Directory.Exists(folder))
        {
            Log.Warning("Config folder '{0}' does not exist; no tables loaded.", folder);
            return result;
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var table = LoadFile(file);
            if (table != null)
            {
                result.Add(table);
            }
        }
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
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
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

    private static void AddRows(IConfigurationTable table, JsonElement rows, string fileName)
    {
        var ids = new HashSet<int>();
        int index = 0;
        foreach (var element in rows.EnumerateArray())
        {
            IDataRow? row = null;
            string? problem = null;
            try
            {
                row = JsonSerializer.Deserialize(element, table.RowType, RowOptions) as IDataRow;
                if (row == null)
                {
                    problem = "the row is empty";
                }
            }
            catch (JsonException e)
            {
                problem = e.Message;
            }

            if (row != null && !ids.Add(row.Id))
            {
                problem = Utility.Text.Format("ID {0} is repeated; the first row with it is kept", row.Id);
                row = null;
            }

            if (row == null)
            {
                Log.Error("Config file '{0}' row {1} does not fit {2}: {3}. Row: {4}",
                    new object[] { fileName, index, table.RowType.Name, problem ?? string.Empty, element.GetRawText() });
            }
            else
            {
                table.AddRow(row);
            }
            index++;
        }
    }
}
