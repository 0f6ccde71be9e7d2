using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Persistence;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Clock;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.Services;
using TolvaneHost;
using TolvaneHost.Entities;

namespace RingRail.Game.Tests.UI.Support;

/// <summary>
/// The framework, the entity service and the game's data modules on the headless loop, with a canvas of the
/// reference size (screen pixels are canvas units), injected mouse input and the UI event system.
/// </summary>
public sealed class BindingGame : IDisposable
{
    private readonly TempFolder _folder = new();

    public BindingGame()
    {
        Loop = new GameLoop();
        Scene.Services.Add<IGameClock>(new ManualGameClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local)));
        Scene.Services.Add<IHapticDevice>(Haptics);
        Host = new HeadlessHost(Loop);
        var store = PreferenceStore.Open(_folder.Path);
        store.AttachTo(Loop);
        Scene.Services.Add(Templates);
        Input = InputPump.Install(Loop).Injector;
        Screen.Of(Scene).SetSize(750, 1334);
        UIEventSystem.Install(Loop);
        // The game's scene without its procedures: nothing loads by itself.
        GameSceneFactory.Build(Loop, store, publisher: new InstantPublisherServices(), runProcedures: false);
        Entities = GameEntry.GetComponent<EntityComponent>()!;
        Data = GameEntry.GetComponent<DataComponent>()!;
        Host.Frames(1);
        Data.LoadAllData();

        var canvasObject = Scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        Canvas = canvasObject.Transform;
    }

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Read through the loop on each call instead of being stored, which also lets the constructor
    /// use it as soon as Loop is set.
    /// </summary>
    public Scene Scene => Loop.Scene;

    public TemplateRegistry Templates { get; } = new();

    public InputInjector Input { get; }

    public RecordingHapticDevice Haptics { get; } = new();

    public EntityComponent Entities { get; }

    public DataComponent Data { get; }

    public Transform Canvas { get; }

    public int PressCount => Data.GetData<DataAdvertising>().InterstitialAD.PressButtonCount;

    public DataSystem System => Data.GetData<DataSystem>();

    /// <summary>A full-size UI node under parent.</summary>
    public SceneObject Panel(Transform parent, string name)
    {
        var obj = Scene.Create(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // With anchors on opposite corners, the size delta is added to the parent's size, so zero
        // makes the node exactly as large as its parent.
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    /// <summary>A 100 x 100 button centred at a canvas point (the parent fills the canvas).</summary>
    public Button Button(Transform parent, string name, float x, float y)
    {
        var obj = Scene.Create(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // Both anchors share one corner, so the size delta is the plain size: a button at (300,
        // 100) covers x 250 to 350 and y 50 to 150.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.AnchoredPosition = new Vector2(x, y);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>Presses and releases the mouse at a canvas point, over three frames.</summary>
    public void Tap(float x, float y)
    {
        // The press and release are scripted a frame apart before any frame runs; the frames below
        // then play them.
        Input.Press(x, y).NextFrame().Release();
        Host.Frames(3);
    }

    public void Dispose()
    {
        // The loop goes first because the preference store attached to it works in the folder
        // disposed next.
        Loop.Shutdown();
        _folder.Dispose();
    }
}
