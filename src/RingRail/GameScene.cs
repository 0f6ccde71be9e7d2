using RingRail.Engine.Core;
using RingRail.Engine.Persistence;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Game.App.Saves;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Screens.Advertising;
using RingRail.Game.Services;
using TolvaneHost;

namespace RingRail;

/// <summary>What the executable shows: the game scene, which runs from the loading screen to play by itself.</summary>
public static class GameScene
{
    /// <summary>
    /// Builds the scene; headless, the game clock starts at clockStart (default: now) and runs with game time. The
    /// player's copies of the save are kept in the data folder.
    /// </summary>
    public static void Build(GameLoop loop, PreferenceStore preferences, string dataFolder, LaunchOptions options, DateTime? clockStart = null)
    {
        var publisher = new DesktopPublisherServices(dataFolder, preferences, new AdvertisementScreen())
        {
            ForceNotReady = options.AdsNotReady,
        };
        if (options.Headless)
        {
            // Headless frames run faster than the wall clock: buffs and offline time follow the game instead.
            var scene = loop.Scene;
            scene.Services.Add<IGameClock>(new RunningGameClock(clockStart ?? DateTime.Now, () => scene.Time.UnscaledTime));
        }
        loop.Scene.Services.Add(new PlayerSaves(loop.Scene, new SaveShelf(preferences, dataFolder)));
        Game.App.GameSceneFactory.Build(loop, preferences, publisher: publisher);
        loop.Scene.Create("Saves").AddComponent(new HourlyBackups());
        AddSun(loop.Scene);
        var debug = GameEntry.GetComponent<DebugComponent>()!;
        debug.Development |= options.Dev;
        debug.OpenOnStart = options.DevPanel;
        if (options.Autoplay)
        {
            AutoPlayer.Install(loop);
        }
    }

    private static void AddSun(Scene scene)
    {
        RenderSettings.Of(scene).AmbientColor = new Color(0.46f, 0.5f, 0.6f);
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(52f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.95f, 0.86f), Intensity = 0.85f });
    }
}
