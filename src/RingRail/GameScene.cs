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
        Game.App.GameSceneFactory.Build(loop, preferences, publisher: new DesktopPublisherServices(dataFolder));
        DemoScene.Build(loop);
    }
}
