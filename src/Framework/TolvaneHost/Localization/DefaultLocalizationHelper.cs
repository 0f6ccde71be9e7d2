/*
 * Holds the texts of one language in a dictionary that each load clears and refills from the
 * LanguageConfigInfo rows. ColumnOf chooses by reflection which property of a row to read; the
 * GetString overloads find the text through TryGetText and then format it. Nothing loads on
 * demand, so before the first load a valid key gives the NoKey text.
 */
using System.Reflection;
using System.Text;
using Tolvane;
using Tolvane.DataTables;
using Tolvane.Localization;
using TolvaneHost.DataTables;

namespace TolvaneHost.Localization;

/// <summary>
/// Looks texts up in the <see cref="LanguageConfigInfo"/> table: the column named after the language,
/// or the English column when the row type has none. Missing keys and bad formats come back as visible
/// "&lt;NoKey&gt;" and "&lt;Error&gt;" texts instead of failing.
/// </summary>
public sealed class DefaultLocalizationHelper : LocalizationHelperBase
{
    private readonly Dictionary<string, string> m_Dictionary = new(StringComparer.Ordinal);

    /// <summary>The table service to read from; the registered one when not set.</summary>
    public DataTableComponent? DataTable { get; set; }

    /// <summary>Number of texts of the loaded language.</summary>
    public int Count => m_Dictionary.Count;

    public override void LoadLocalization(Language language)
    {
        // An explicitly set DataTable wins over the registered component. A missing service or a
        // missing table both become null, which the other overload accepts.
        var tables = DataTable ?? GameEntry.GetComponent<DataTableComponent>();
        var table = tables != null && tables.HasDataTable<LanguageConfigInfo>()
            ? tables.GetDataTable<LanguageConfigInfo>()
            : null;
        LoadLocalization(language, table);
    }

    /// <summary>Fills the dictionary from the rows of a table; no table leaves it empty.</summary>
    public void LoadLocalization(Language language, IDataTable<LanguageConfigInfo>? table)
    {
        // Cleared before the null check, so the previous language's texts do not outlive a load
        // that finds no table.
        m_Dictionary.Clear();
        if (table == null)
        {
            return;
        }
        // Resolved once per load, so the rows share a single reflection lookup.
        var column = ColumnOf(language);
        foreach (var row in table.GetAllDataRows())
        {
            // A null cell is stored as an empty text: its key still counts as present and does not
            // give NoKey.
            var text = (string?)column.GetValue(row) ?? string.Empty;
            if (!m_Dictionary.TryAdd(row.Key, text))
            {
                Log.Error("Language key '{0}' is repeated in LanguageConfigInfo (ID {1}); the first text is kept.", row.Key, row.ID);
            }
        }
    }

    /// <summary>
    /// The text is returned unformatted, so placeholders such as {0} stay in it.
    /// </summary>
    public override string GetString(string key) =>
        TryGetText(key, out var text) ? text : NoKey(key);

    public override string GetString(string key, object? arg0)
    {
        if (!TryGetText(key, out var format))
        {
            return NoKey(key);
        }
        // The key lookup stays outside the try, so the TolvaneException for an empty key reaches
        // the caller instead of turning into an Error text. Exceptions of other types from
        // formatting also pass through.
        try
        {
            return Utility.Text.Format(format, arg0);
        }
        catch (Exception e) when (e is FormatException or TolvaneException)
        {
            return Utility.Text.Format("<Error>{0},{1},{2},{3}", key, format, arg0, e.Message);
        }
    }

    public override string GetString(string key, object? arg0, object? arg1)
    {
        if (!TryGetText(key, out var format))
        {
            return NoKey(key);
        }
        try
        {
            return Utility.Text.Format(format, arg0, arg1);
        }
        catch (Exception e) when (e is FormatException or TolvaneException)
        {
            return Utility.Text.Format("<Error>{0},{1},{2},{3},{4}", new object?[] { key, format, arg0, arg1, e.Message });
        }
    }

    public override string GetString(string key, object? arg0, object? arg1, object? arg2)
    {
        if (!TryGetText(key, out var format))
        {
            return NoKey(key);
        }
        try
        {
            return Utility.Text.Format(format, arg0, arg1, arg2);
        }
        catch (Exception e) when (e is FormatException or TolvaneException)
        {
            return Utility.Text.Format("<Error>{0},{1},{2},{3},{4},{5}",
                new object?[] { key, format, arg0, arg1, arg2, e.Message });
        }
    }

    public override string GetString(string key, params object?[] args)
    {
        if (!TryGetText(key, out var format))
        {
            return NoKey(key);
        }
        try
        {
            return Utility.Text.Format(format, args);
        }
        catch (Exception e) when (e is FormatException or TolvaneException)
        {
            // The argument count varies, so the values are appended one by one. Key "k" with
            // format "{2}" and arguments 1 and 2 gives "<Error>k,{2},1,2," followed by the
            // exception message.
            var error = new StringBuilder();
            error.Append(Utility.Text.Format("<Error>{0},{1}", key, format));
            foreach (var arg in args)
            {
                error.Append(',').Append(Utility.Text.Format("{0}", arg));
            }
            return error.Append(',').Append(e.Message).ToString();
        }
    }

    /// <summary>
    /// The enum member's name must equal the property name exactly, case included. The string type
    /// test protects the cast in LoadLocalization; a property of another type falls back to English
    /// just as a missing one does.
    /// </summary>
    private static PropertyInfo ColumnOf(Language language) =>
        typeof(LanguageConfigInfo).GetProperty(language.ToString(), BindingFlags.Public | BindingFlags.Instance) is
            { PropertyType: var type } column && type == typeof(string)
            ? column
            : typeof(LanguageConfigInfo).GetProperty(nameof(LanguageConfigInfo.English))!;

    private static string NoKey(string key) => Utility.Text.Format("<NoKey>{0}", key);

    /// <summary>
    /// Throws on a null or empty key. When it returns false, text is null despite its declared
    /// type, so callers must test the result first.
    /// </summary>
    private bool TryGetText(string key, out string text)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new TolvaneException("Key is invalid.");
        }
        return m_Dictionary.TryGetValue(key, out text!);
    }
}
