using RingRail.Demo;
using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Game.Autoplay;
using RingRail.Game.Screens.Advertising;
using RingRail.Game.Services;

namespace RingRail;

/// <summary>What the executable shows: the game's framework scene, with the demo in view until the worlds exist.</summary>
public static class GameScene
{
    public static void Build(GameLoop loop, IPreferenceStore preferences, string dataFolder, LaunchOptions options)
    {
        var publisher = new DesktopPublisherServices(dataFolder, preferences, new AdvertisementScreen())
        {
            ForceNotReady = options.AdsNotReady,
        };
        Game.App.GameSceneFactory.Build(loop, preferences, publisher: publisher);
        DemoScene.Build(loop);
        if (options.Autoplay)
        {
            AutoPlayer.Install(loop);
        }
    }
}
