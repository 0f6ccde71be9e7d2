using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Services;
using RingRail.Game.World.Worlds;

namespace RingRail.Benchmarks.World;

/// <summary>
/// One frame of the playing world as the executable starts it: the current world with its stone field and a
/// convoy of the head car, the loading car and ten item trains firing, the preview world beside it, physics,
/// tweens and the follow camera.
/// </summary>
public sealed class WorldFrameBenchmark : IBenchmark, IDisposable
{
    private const int WarmFrames = 10000;

    private GameLoop _loop = null!;

    public string Name => "WorldFrame";

    public string Unit => "frame";

    public void Setup()
    {
        _loop = new GameLoop();
        GameSceneFactory.Build(_loop, PreferenceStore.InMemory(), publisher: new InstantPublisherServices(), runProcedures: false);
        _loop.Tick(1f / 60f);
        WorldStartup.InstallSystems(_loop);
        WorldStartup.RegisterTemplates(_loop.Scene.Services.Get<RingRail.Engine.Templates.TemplateRegistry>());
        WorldStartup.PrepareData();
        var info = Lauch.World.WorldInfo;
        for (int level = 1; level <= 5; level++)
        {
            info.GetItemCountData(level).Value = 2;
        }
        WorldStartup.Start(_loop);
        // Past the layout and until the pile of pieces on the ring stops growing: before that, hits build
        // new piece objects, which is the pool filling, not the cost of a frame.
        for (int i = 0; i < WarmFrames; i++)
        {
            _loop.Tick(1f / 60f);
        }
    }

    public void Run() => _loop.Tick(1f / 60f);

    public void Dispose() => _loop.Shutdown();
}
