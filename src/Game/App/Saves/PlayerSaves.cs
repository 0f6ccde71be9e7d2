using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Engine.Scenes;
using RingRail.Game.Economy.Clock;
using TolvaneHost;

namespace RingRail.Game.App.Saves;

/// <summary>
/// The player's own copies of the save: an export to the clipboard (and the shelf), an import from the clipboard,
/// the hourly backups and a restore of one. An import or a restore ends the game: it starts again on the new save,
/// the one it replaces kept aside first. The texts it returns are for the player, in their language.
/// </summary>
public sealed class PlayerSaves
{
    public const string ExportedText = "Copied to the clipboard and kept in the saves folder.";
    public const string WriteFailedText = "The save could not be written ({0}).";
    public const string NotASaveText = "That is no RingRail save; nothing was changed.";
    public const string NewerText = "That save is from a newer RingRail; nothing was changed.";
    public const string DamagedText = "That save is damaged or incomplete; nothing was changed.";
    public const string TooLargeText = "That is too large for a RingRail save; nothing was changed.";
    public const string OutOfRangeText = "That save holds a value out of range; nothing was changed.";
    public const string ReplaceQuestion = "Replace your progress with this save? Yours is kept as a backup.";

    /// <summary>Play between two backups.</summary>
    public const double BackupSeconds = 3600d;

    /// <summary>The backups kept: the newest ones, and the last of each recent day.</summary>
    public const int KeepNewest = 5;
    public const int KeepDays = 7;

    private readonly Scene m_Scene;
    private readonly Clipboard m_Clipboard;

    public PlayerSaves(Scene scene, SaveShelf shelf)
    {
        m_Scene = scene;
        Shelf = shelf;
        m_Clipboard = Clipboard.Of(scene);
    }

    /// <summary>The scene's saves, or null where there is no data folder to keep them in.</summary>
    public static PlayerSaves? Of(Scene scene) => scene.Services.TryGet<PlayerSaves>(out var saves) ? saves : null;

    public SaveShelf Shelf { get; }

    private DateTime Now => m_Scene.Services.TryGet<IGameClock>(out var clock) ? clock.Now : DateTime.Now;

    /// <summary>Keeps a copy on the shelf and puts its text on the clipboard; what to tell the player.</summary>
    public string Export()
    {
        try
        {
            // What is copied is what was kept.
            var entry = Shelf.Put(SaveShelf.Export, SaveSummary.OfRunningGame(), Now, out string text);
            m_Clipboard.SetText(text);
            Log.Info("Save exported to {0}", entry.Path);
            return GameTexts.Get(ExportedText);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Save export failed: {0}", e.Message);
            return string.Format(GameTexts.Get(WriteFailedText), e.Message);
        }
    }

    /// <summary>The save on the clipboard, checked as an import is; null with what to tell the player when it is none.</summary>
    public SaveCopy? ReadClipboard(out string message) => Check(
        SaveText.TryDecode(m_Clipboard.GetText(), out var copy, out var problem, out string detail), copy, problem, detail, "the clipboard", out message);

    /// <summary>A copy on the shelf, checked as an import is.</summary>
    public SaveCopy? Read(SaveShelfEntry entry, out string message) => Check(
        SaveShelf.TryRead(entry.Path, out var copy, out var problem, out string detail), copy, problem, detail, entry.Path, out message);

    /// <summary>Ends the game to start it again on the copy; the save it replaces is kept aside first.</summary>
    public void Replace(SaveCopy copy)
    {
        Log.Info("Replacing the save with one made {0:u}; the game starts again", copy.MadeUtc);
        Shelf.RequestSwap(copy.Snapshot, SaveSummary.OfRunningGame());
        m_Scene.Services.Get<GameLoop>().RequestQuit();
    }

    /// <summary>Keeps an hourly copy and lets go of the ones no longer wanted.</summary>
    public void BackUp()
    {
        var now = Now;
        try
        {
            Shelf.Put(SaveShelf.Hourly, SaveSummary.OfRunningGame(), now);
            Shelf.Prune(SaveShelf.Hourly, KeepNewest, KeepDays, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save itself goes on; the notice of failing saves speaks for a full disk.
            Log.Warning("Hourly backup failed: {0}", e.Message);
        }
    }

    /// <summary>The player's words for a problem of a save text.</summary>
    public static string ProblemText(SaveTextProblem problem) => GameTexts.Get(problem switch
    {
        SaveTextProblem.NewerVersion => NewerText,
        SaveTextProblem.Damaged => DamagedText,
        SaveTextProblem.TooLarge => TooLargeText,
        _ => NotASaveText,
    });

    private static SaveCopy? Check(bool read, SaveCopy? copy, SaveTextProblem problem, string detail, string source, out string message)
    {
        if (!read)
        {
            Log.Warning("No save taken from {0}: {1} ({2})", source, problem, detail);
            message = ProblemText(problem);
            return null;
        }
        if (SaveBounds.FindOutOfRange(copy!.Snapshot) is { } key)
        {
            Log.Warning("No save taken from {0}: \"{1}\" is out of range", source, key);
            message = GameTexts.Get(OutOfRangeText);
            return null;
        }
        message = SaveSummary.Describe(copy.Summary);
        return copy;
    }
}
