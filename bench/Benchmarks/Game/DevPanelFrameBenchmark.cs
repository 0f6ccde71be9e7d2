using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using TolvaneHost;

namespace RingRail.Benchmarks.Game;

/// <summary>The mid-game frame with the developer panel open: the frame rate and every cheat button drawn each frame.</summary>
public sealed class DevPanelFrameBenchmark() : GameFrameBenchmark(SavedGame.MidGame)
{
    public override string Name => "game-frame-dev-panel";

    protected override void Build(GameLoop loop, PreferenceStore preferences)
    {
        base.Build(loop, preferences);
        var debug = GameEntry.GetComponent<DebugComponent>()!;
        debug.Development = true;
        debug.OpenOnStart = true;
    }
}
