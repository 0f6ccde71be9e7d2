using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Services;

namespace RingRail.Benchmarks.Game;

/// <summary>The whole game as the executable runs it headless: the factory's scene and its procedure flow, the screens and both worlds.</summary>
public abstract class GameFrameBenchmark(string saveName) : SavedGameBenchmark(saveName)
{
    protected override void Build(GameLoop loop, PreferenceStore preferences) =>
        GameSceneFactory.Build(loop, preferences, publisher: new InstantPublisherServices());
}
