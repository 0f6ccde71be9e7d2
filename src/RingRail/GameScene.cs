using RingRail.Demo;
using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Game.Services;

namespace RingRail;

/// <summary>What the executable shows: the game's framework scene, with the demo in view until the worlds exist.</summary>
public static class GameScene
{
    public static void Build(GameLoop loop, IPreferenceStore preferences, string dataFolder)
    {
        // The procedure flow waits until the demo leaves; the demo would share the screen with the worlds.
        Game.App.GameSceneFactory.Build(loop, preferences, publisher: new DesktopPublisherServices(dataFolder), runProcedures: false);
        DemoScene.Build(loop);
    }
}
