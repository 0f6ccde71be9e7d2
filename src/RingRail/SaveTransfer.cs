using System.Globalization;
using RingRail.Engine.Persistence;
using RingRail.Game.App.Saves;

namespace RingRail;

/// <summary>
/// --export and --import: the save to a file as its one line of text, and such a file checked and put in the place
/// of the save, the current one kept on the shelf first. Nothing changes when the file is no usable save.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Writes the save to the file (and a copy to the shelf); false after saying why on the error output.</summary>
    public static bool Export(SaveShelf shelf, string file, TextWriter output, TextWriter error)
    {
        try
        {
            var summary = SaveSummary.OfSnapshot(shelf.Store.Snapshot());
            var entry = shelf.Put(SaveShelf.Export, summary, DateTime.Now);
            string temp = Path.GetFullPath(file) + ".tmp";
            File.Copy(entry.Path, temp, overwrite: true);
            File.Move(temp, file, overwrite: true);
            output.WriteLine($"RingRail: exported the save to '{file}' ({Describe(summary)}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"RingRail: cannot export the save to '{file}': {e.Message}");
            return false;
        }
    }

    /// <summary>Puts the file's save in the place of the current one; false after saying why, with nothing changed.</summary>
    public static bool Import(SaveShelf shelf, string file, TextWriter output, TextWriter error)
    {
        if (!File.Exists(file))
        {
            error.WriteLine($"RingRail: cannot import '{file}': there is no such file.");
            return false;
        }
        if (!SaveShelf.TryRead(file, out var copy, out var problem, out string detail))
        {
            error.WriteLine($"RingRail: cannot import '{file}': {Explain(problem)} ({detail}); the save is unchanged.");
            return false;
        }
        if (SaveBounds.FindOutOfRange(copy!.Snapshot) is { } key)
        {
            error.WriteLine($"RingRail: cannot import '{file}': its value \"{key}\" is out of range; the save is unchanged.");
            return false;
        }
        shelf.RequestSwap(copy.Snapshot, SaveSummary.OfSnapshot(shelf.Store.Snapshot()));
        if (!shelf.ApplySwap(DateTime.Now, out string why))
        {
            error.WriteLine($"RingRail: cannot import '{file}': {why}.");
            return false;
        }
        output.WriteLine($"RingRail: imported the save from '{file}' ({Describe(copy.Summary)}); the previous one is kept in '{shelf.Folder}'.");
        return true;
    }

    private static string Explain(SaveTextProblem problem) => problem switch
    {
        SaveTextProblem.NewerVersion => "it is a save of a newer RingRail",
        SaveTextProblem.Damaged => "the save is damaged or incomplete",
        SaveTextProblem.TooLarge => "it is too large for a save",
        _ => "it is no RingRail save",
    };

    private static string Describe(IReadOnlyDictionary<string, double> summary) => string.Create(CultureInfo.InvariantCulture,
        $"world {summary.GetValueOrDefault(SaveSummary.World, 1)}, {Math.Floor(summary.GetValueOrDefault(SaveSummary.Gold)):0} gold");
}
