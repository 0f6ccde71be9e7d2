using System.Globalization;
using System.Text.RegularExpressions;
using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Persistence;

/// <summary>
/// Copies of the save in the "saves" folder of the data folder, one <see cref="SaveText"/> line a file named
/// "{kind}-{yyyyMMdd-HHmmss}.txt": the backups made during play, the exports and the saves kept aside before
/// another took their place. It also carries a replacement of the save asked for while the game runs, which
/// <see cref="ApplySwap"/> puts in place once that game has shut down and written its last values.
/// </summary>
public sealed partial class SaveShelf
{
    public const string FolderName = "saves";

    /// <summary>The copies made during play.</summary>
    public const string Hourly = "hourly";

    /// <summary>The copies the player exported.</summary>
    public const string Export = "export";

    /// <summary>The saves kept aside before an import or a restore replaced them.</summary>
    public const string Kept = "kept";

    private const string TimeFormat = "yyyyMMdd-HHmmss";

    private SaveSnapshot? _replacement;
    private IReadOnlyDictionary<string, double> _replacedSummary = new Dictionary<string, double>();

    public SaveShelf(PreferenceStore store, string dataFolder)
    {
        Store = store;
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
    }

    public PreferenceStore Store { get; }

    public string Folder { get; }

    /// <summary>True once a replacement of the save waits for the game to end.</summary>
    public bool SwapPending => _replacement != null;

    /// <summary>Writes a copy of the store as it stands; the file's name is new (a second copy in the same second gets "-2").</summary>
    /// <exception cref="IOException">The copy could not be written (the message says why).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public SaveShelfEntry Put(string kind, IReadOnlyDictionary<string, double> summary, DateTime now) =>
        Put(kind, summary, now, out _);

    /// <summary>Writes a copy of the store as it stands and hands back its text (an export puts it on the clipboard).</summary>
    /// <exception cref="IOException">The copy could not be written (the message says why).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public SaveShelfEntry Put(string kind, IReadOnlyDictionary<string, double> summary, DateTime now, out string text)
    {
        text = SaveText.Encode(new SaveCopy(Store.Snapshot(), now.ToUniversalTime(), summary));
        Directory.CreateDirectory(Folder);
        string stem = $"{kind}-{now.ToString(TimeFormat, CultureInfo.InvariantCulture)}";
        string path = Path.Combine(Folder, stem + ".txt");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(Folder, $"{stem}-{n}.txt");
        }
        // Whole or not at all: a copy cut short by a full disk would later read as damaged.
        string temp = path + ".tmp";
        File.WriteAllText(temp, text + "\n");
        File.Move(temp, path);
        return new SaveShelfEntry(path, kind, now);
    }

    /// <summary>The copies on the shelf, the newest first; files of other names are left out.</summary>
    public IReadOnlyList<SaveShelfEntry> List()
    {
        var entries = new List<SaveShelfEntry>();
        if (!Directory.Exists(Folder))
        {
            return entries;
        }
        foreach (string path in Directory.EnumerateFiles(Folder, "*.txt"))
        {
            var match = NamePattern().Match(Path.GetFileName(path));
            if (match.Success && DateTime.TryParseExact(match.Groups[2].Value, TimeFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.None, out var made))
            {
                entries.Add(new SaveShelfEntry(path, match.Groups[1].Value, made));
            }
        }
        entries.Sort(static (a, b) =>
        {
            int byTime = b.Made.CompareTo(a.Made);
            return byTime != 0 ? byTime : string.CompareOrdinal(b.Path, a.Path);
        });
        return entries;
    }

    /// <summary>Reads a copy with every check of an import; false with the reason when it cannot be used.</summary>
    public static bool TryRead(string path, out SaveCopy? copy, out SaveTextProblem problem, out string detail)
    {
        copy = null;
        try
        {
            if (DataFiles.IsIrregular(path))
            {
                problem = SaveTextProblem.Damaged;
                detail = "it is not a regular file";
                return false;
            }
            if (new FileInfo(path).Length > DataFiles.MaxReadBytes)
            {
                problem = SaveTextProblem.TooLarge;
                detail = "the file is larger than a save may be";
                return false;
            }
            return SaveText.TryDecode(File.ReadAllText(path), out copy, out problem, out detail);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = SaveTextProblem.Damaged;
            detail = "it cannot be read: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Deletes the copies of a kind but the newest <paramref name="keepNewest"/> and the newest of each of the last
    /// <paramref name="keepDays"/> days (today the first).
    /// </summary>
    public void Prune(string kind, int keepNewest, int keepDays, DateTime now)
    {
        var daysSeen = new HashSet<DateTime>();
        int index = 0;
        foreach (var entry in List())
        {
            if (entry.Kind != kind)
            {
                continue;
            }
            // The list runs newest first, so the first copy seen of a day is that day's last.
            bool lastOfItsDay = daysSeen.Add(entry.Made.Date);
            double daysAgo = (now.Date - entry.Made.Date).TotalDays;
            if (index++ < keepNewest || (lastOfItsDay && daysAgo >= 0 && daysAgo < keepDays))
            {
                continue;
            }
            try
            {
                File.Delete(entry.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Could not delete the old copy {entry.Path}: {e.Message}");
            }
        }
    }

    /// <summary>Asks for the save to be replaced once the game has ended; the summary describes the save it replaces.</summary>
    public void RequestSwap(SaveSnapshot replacement, IReadOnlyDictionary<string, double> replacedSummary)
    {
        _replacement = replacement;
        _replacedSummary = replacedSummary;
    }

    /// <summary>
    /// Keeps the save as it stands aside (the newest five such are kept), then puts the replacement in its place
    /// and writes it. False when either could not be written: the save is then left as it was.
    /// </summary>
    public bool ApplySwap(DateTime now, out string problem)
    {
        problem = string.Empty;
        if (_replacement is not { } replacement)
        {
            return true;
        }
        _replacement = null;
        try
        {
            Put(Kept, _replacedSummary, now);
            Prune(Kept, 5, 0, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the save could not be kept aside ({e.Message}); it was not replaced";
            return false;
        }
        if (!Store.Replace(replacement))
        {
            problem = $"the new save could not be written ({Store.SaveProblem})";
            return false;
        }
        return true;
    }

    [GeneratedRegex(@"^([a-z]+)-(\d{8}-\d{6})(?:-\d+)?\.txt$")]
    private static partial Regex NamePattern();
}
