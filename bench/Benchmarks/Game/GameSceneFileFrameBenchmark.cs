using RingRail.Engine.Persistence;

namespace RingRail.Benchmarks.Game;

/// <summary>
/// The game scene frame on the file-backed preference store, in a temporary folder removed at exit:
/// the store's write of "prefs.json" (about once a second while the play time runs) is counted in.
/// </summary>
public sealed class GameSceneFileFrameBenchmark : GameSceneFrameBenchmark
{
    public override string Name => "game-scene-frame-file";

    protected override PreferenceStore CreateStore()
    {
        string folder = Directory.CreateTempSubdirectory("ringrail-bench-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return PreferenceStore.Open(folder);
    }
}
