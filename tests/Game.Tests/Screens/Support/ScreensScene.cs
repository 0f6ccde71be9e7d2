using System.Numerics;
using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Persistence;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Config;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.UI.Forms.Host;
using Tolvane.Localization;
using Tolvane.Sound;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Localization;
using TolvaneHost.Sound;

namespace RingRail.Game.Tests.Screens.Support;

/// <summary>
/// The game's screens on the real frame loop: the framework with every economy data module on a memory
/// store, the form service with the shipped window templates and form table, the click sound, and a
/// clock standing at a fixed local time. The screen is the reference size, so canvas units are pixels.
/// </summary>
public sealed class ScreensScene : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    private readonly List<Graphic> m_Hits = new();

    /// <param name="services">The publisher services; instant ones (ads watched at once) when null.</param>
    /// <param name="preferences">The saved data; an empty memory store when null.</param>
    public ScreensScene(IPublisherServices? services = null, IPreferenceStore? preferences = null)
    {
        Services = services ?? new InstantPublisherServices();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Loop = new GameLoop();
        Scene.Services.Add<IGameClock>(Clock);
        Host = new HeadlessHost(Loop);
        Input = InputPump.Install(Loop).Injector;
        Screen.Of(Scene).SetSize(UIComponent.UIWIDTH, UIComponent.UIHEIGHT);
        Audio = new HeadlessAudioBackend();
        // The game's scene without its procedures: the test loads the tables the screens need.
        GameSceneFactory.Build(Loop, Preferences, Audio, Services, runProcedures: false);
        Tables = GameEntry.GetComponent<DataTableComponent>()!;
        Data = GameEntry.GetComponent<DataComponent>()!;
        UI = GameEntry.GetComponent<UIComponent>()!;
        var sound = GameEntry.GetComponent<SoundComponent>()!;

        Host.Frames(1);
        var loader = new ConfigTableLoader().Register<UIFormConfig>().Register<SoundConfig>().Register<LanguageConfig>();
        Tables.LoadDataTable(loader.LoadFile(Path.Combine(ConfigTableLoader.DefaultFolder, "UIFormConfig.json")));
        Tables.LoadDataTable(loader.LoadFile(Path.Combine(ConfigTableLoader.DefaultFolder, "SoundConfig.json")));
        Tables.LoadDataTable(loader.LoadFile(Path.Combine(ConfigTableLoader.DefaultFolder, "LanguageConfig.json")));
        GameEntry.GetComponent<LocalizationComponent>()!.LoadData();
        Tables.LoadDataTable(new FlyGoldConfig());
        Tables.LoadDataTable(new RewardConfig());
        sound.AddSoundGroup("EFF", false, false, 1f, 4);
        Data.LoadAllData();
    }

    public ManualGameClock Clock { get; } = new(Start);

    public IPublisherServices Services { get; }

    public IPreferenceStore Preferences { get; }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Loop.Scene;

    public InputInjector Input { get; }

    public HeadlessAudioBackend Audio { get; }

    public DataTableComponent Tables { get; }

    public DataComponent Data { get; }

    public UIComponent UI { get; }

    public WorldInfo World => Data.GetData<DataWorld>().WorldInfo;

    public DataAdvertising Advertising => Data.GetData<DataAdvertising>();

    public DataBuff Buff => Data.GetData<DataBuff>();

    public int ClickSounds => Audio.Plays.Count(p => p.ClipName == "click");

    /// <summary>Runs one frame: queued events are delivered, forms update.</summary>
    public void Frame() => Host.Frames(1);

    /// <summary>Taps the centre of a node with a finger (press, then release a frame later) and lets frames run.</summary>
    public void Tap(SceneObject node)
    {
        var point = ScreenCenter(node);
        Input.TouchBegin(0, point.X, point.Y).NextFrame().TouchEnd(0, point.X, point.Y);
        Host.Frames(3);
    }

    /// <summary>The screen pixel at the centre of a UI node.</summary>
    public static Vector2 ScreenCenter(SceneObject node)
    {
        var rect = node.GetComponent<RectTransform>()!;
        var canvas = Canvas.FindRoot(rect)!;
        return canvas.CanvasToScreenPoint(rect.GetCanvasRect().Center);
    }

    /// <summary>The topmost pointer target at the node's centre belongs to the node (nothing covers it).</summary>
    public bool IsOnTop(SceneObject node)
    {
        var events = Scene.Services.Get<UIEventSystem>();
        events.Raycast(ScreenCenter(node), m_Hits);
        return m_Hits.Count > 0 && m_Hits[0].Transform.IsChildOf(node.Transform);
    }

    public void Dispose()
    {
        Loop.Shutdown();
    }
}
