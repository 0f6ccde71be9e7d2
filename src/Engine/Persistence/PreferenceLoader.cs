using RingRail.Engine.Diagnostics;

namespace RingRail.Engine.Persistence;

/// <summary>
/// Reads the store of a data folder and recovers from damage: a damaged "prefs.json" is renamed
/// aside with a time stamp and the backup is read instead; a damaged backup is renamed aside too and
/// the store starts empty. Damaged files are never deleted or overwritten.
/// </summary>
internal sealed class PreferenceLoader
{
    private readonly string _folder;

    public PreferenceLoader(string folder)
    {
        _folder = folder;
    }

    /// <summary>False when a damaged file could not be moved aside, so saving would overwrite it.</summary>
    public bool CanWrite { get; private set; } = true;

    public PreferenceData Load()
    {
        string path = Path.Combine(_folder, PreferenceStore.FileName);
        string backup = Path.Combine(_folder, PreferenceStore.BackupFileName);
        string temp = Path.Combine(_folder, PreferenceStore.TempFileName);
        // A folder under one of the store's names would make every save fail.
        MoveFolderAside(path);
        MoveFolderAside(backup);
        MoveFolderAside(temp);
        DeleteLeftoverTemp(temp);

        var main = Read(path, out var data, out var problem);
        if (main == ReadResult.Good)
        {
            return data;
        }
        if (main is ReadResult.Damaged or ReadResult.Unreadable)
        {
            string? aside = MoveAside(path);
            EngineLog.Error(
                $"Preferences file {path} {Describe(main, problem)}; kept it as {aside ?? "is (could not rename it)"} " +
                "and loading the last good copy.");
        }

        var fallback = Read(backup, out data, out problem);
        switch (fallback)
        {
            case ReadResult.Good:
                if (main == ReadResult.Missing)
                {
                    // A crash between the two renames of a save leaves only the backup.
                    EngineLog.Warning($"Preferences file {path} is missing; loaded {backup}.");
                }
                return data;
            case ReadResult.Damaged or ReadResult.Unreadable:
            {
                string? aside = MoveAside(backup);
                EngineLog.Error(
                    $"Preferences backup {backup} {Describe(fallback, problem)} too; kept it as " +
                    $"{aside ?? "is (could not rename it)"} and starting with empty preferences.");
                return new PreferenceData();
            }
            default:
                if (main != ReadResult.Missing)
                {
                    EngineLog.Error("No backup of the preferences exists; starting with empty preferences.");
                }
                return new PreferenceData();
        }
    }

    private static string Describe(ReadResult result, string problem) =>
        result == ReadResult.Unreadable ? $"could not be read ({problem})" : $"is damaged ({problem})";

    private static ReadResult Read(string path, out PreferenceData data, out string problem)
    {
        data = new PreferenceData();
        if (DataFiles.IsIrregular(path))
        {
            problem = "it is not a regular file";
            return ReadResult.Damaged;
        }
        byte[] bytes;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > DataFiles.MaxReadBytes)
            {
                problem = $"it is larger than {DataFiles.MaxReadBytes / (1024 * 1024)} MiB";
                return ReadResult.Damaged;
            }
            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = string.Empty;
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return ReadResult.Unreadable;
        }
        return PreferenceFile.TryParse(bytes, out data, out problem) ? ReadResult.Good : ReadResult.Damaged;
    }

    private void MoveFolderAside(string path)
    {
        if (!Directory.Exists(path))
        {
            return;
        }
        string? aside = MoveAside(path);
        if (aside != null)
        {
            EngineLog.Error($"{path} is a folder, not a preferences file; moved it to {aside} so that saving works.");
        }
    }

    private string? MoveAside(string path)
    {
        string? target = DataFiles.MoveAside(path, out string problem);
        if (target == null)
        {
            CanWrite = false;
            EngineLog.Error($"Could not move {path} aside ({problem}); preferences will not be saved this session.");
        }
        return target;
    }

    private static void DeleteLeftoverTemp(string temp)
    {
        // A temp file is only ever a save that did not finish; the real file is untouched by it.
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not delete the unfinished save {temp}: {e.Message}");
        }
    }

    private enum ReadResult
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }
}
