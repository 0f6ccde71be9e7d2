using System.Globalization;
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
        DeleteLeftoverTemp();
        string path = Path.Combine(_folder, PreferenceStore.FileName);
        string backup = Path.Combine(_folder, PreferenceStore.BackupFileName);

        var main = Read(path, out var data, out var problem);
        if (main == ReadResult.Good)
        {
            return data;
        }
        if (main == ReadResult.Damaged)
        {
            string? aside = MoveAside(path);
            EngineLog.Error(
                $"Preferences file {path} is damaged ({problem}); kept it as {aside ?? "is (could not rename it)"} " +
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
            case ReadResult.Damaged:
            {
                string? aside = MoveAside(backup);
                EngineLog.Error(
                    $"Preferences backup {backup} is damaged too ({problem}); kept it as " +
                    $"{aside ?? "is (could not rename it)"} and starting with empty preferences.");
                return new PreferenceData();
            }
            default:
                if (main == ReadResult.Damaged)
                {
                    EngineLog.Error("No backup of the preferences exists; starting with empty preferences.");
                }
                return new PreferenceData();
        }
    }

    private static ReadResult Read(string path, out PreferenceData data, out string problem)
    {
        data = new PreferenceData();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = string.Empty;
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
            return ReadResult.Damaged;
        }
        return PreferenceFile.TryParse(bytes, out data, out problem) ? ReadResult.Good : ReadResult.Damaged;
    }

    /// <summary>Renames a damaged file to "NAME.damaged-yyyyMMdd-HHmmss" (with a counter if taken); null on failure.</summary>
    private string? MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }
        try
        {
            File.Move(path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanWrite = false;
            EngineLog.Error($"Could not move {path} aside ({e.Message}); preferences will not be saved this session.");
            return null;
        }
    }

    private void DeleteLeftoverTemp()
    {
        // A temp file is only ever a save that did not finish; the real file is untouched by it.
        string temp = Path.Combine(_folder, PreferenceStore.TempFileName);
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
    }
}
