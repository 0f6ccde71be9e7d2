using TolvaneHost;

namespace RingRail.Benchmarks.Game;

/// <summary>The game scene frame with the developer panel open: the frame rate and every cheat button drawn each frame.</summary>
public sealed class DevPanelFrameBenchmark : GameSceneFrameBenchmark
{
    public override string Name => "game-scene-frame-dev-panel";

    protected override void Configure()
    {
        var debug = GameEntry.GetComponent<DebugComponent>()!;
        debug.Development = true;
        debug.OpenOnStart = true;
    }
}
