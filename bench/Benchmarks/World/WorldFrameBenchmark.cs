using RingRail.Benchmarks.Game;
using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Engine.Templates;
using RingRail.Game.App;
using RingRail.Game.Services;
using RingRail.Game.World.Worlds;

namespace RingRail.Benchmarks.World;

/// <summary>
/// The playing world alone, without the procedure flow and the screens: the saved world with its stone field,
/// its convoy and pile of pieces, the preview world beside it, physics, tweens and the follow camera.
/// </summary>
public abstract class WorldFrameBenchmark(string saveName) : SavedGameBenchmark(saveName)
{
    protected override void Build(GameLoop loop, PreferenceStore preferences)
    {
        GameSceneFactory.Build(loop, preferences, publisher: new InstantPublisherServices(), runProcedures: false);
        loop.Tick(1f / 60f);
        WorldStartup.InstallSystems(loop);
        WorldStartup.RegisterTemplates(loop.Scene.Services.Get<TemplateRegistry>());
        WorldStartup.PrepareData();
        WorldStartup.Start(loop);
    }
}
