using RingRail.Engine.Persistence;

namespace RingRail.Benchmarks.Game;

/// <summary>A checked-in save copied into a fresh data folder, which is removed again on dispose.</summary>
internal sealed class SavedGame : IDisposable
{
    /// <summary>World 1 after an hour of scripted play: building 6 under way, trains up to level 7, a full pile on the ring.</summary>
    public const string MidGame = "mid-game.json";

    /// <summary>World 3 with ten level-10 trains, full load capacity and the fifth building under way.</summary>
    public const string LateGame = "late-game.json";

    public SavedGame(string saveName)
    {
        Folder = Directory.CreateTempSubdirectory("ringrail-bench-").FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Saves", saveName), Path.Combine(Folder, PreferenceStore.FileName));
    }

    public string Folder { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
