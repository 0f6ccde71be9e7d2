using System.Numerics;
using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Persistence;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Game.App.Config;
using RingRail.Game.Content.Sounds;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Services;
using RingRail.Game.Tests.App;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane.Sound;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.ObjectPools;
using TolvaneHost.Sound;

namespace RingRail.Game.Tests.UI.Forms.Support;

/// <summary>
/// A headless loop with the framework services the forms use, the UI component, a main camera and a form
/// table; the screen is the reference size, so screen pixels are canvas units. Disposing shuts the framework down.
/// </summary>
public sealed class FormsScene : IDisposable
{
    private readonly UIFormConfig m_Config = new();

    /// <param name="withGameData">Adds the sound service with the click sound in "EFF" and the advertising data module.</param>
    public FormsScene(bool withGameData = false)
    {
        Loop = new GameLoop();
        Host = new HeadlessHost(Loop);
        Input = InputPump.Install(Loop).Injector;
        Screen.Of(Scene).SetSize(UIComponent.UIWIDTH, UIComponent.UIHEIGHT);
        Templates = Scene.Services.GetOrAdd(static () => new TemplateRegistry());

        var mainCamera = Scene.Create("Main Camera");
        mainCamera.Tag = Camera.MainCameraTag;
        MainCamera = mainCamera.AddComponent<Camera>();
        MainCamera.CullingMask = LayerMask.Everything.Without(Layers.UI);

        Framework = Scene.Create("Tolvane");
        Framework.AddComponent<BaseComponent>();
        Framework.AddComponent<ReferencePoolComponent>();
        Framework.AddComponent<EventComponent>();
        Framework.AddComponent<ObjectPoolComponent>();
        Framework.AddComponent<DataTableComponent>();
        if (withGameData)
        {
            Scene.Services.Add<IPublisherServices>(new InstantPublisherServices());
            Scene.Services.Add<IPreferenceStore>(new MemoryPreferenceStore());
            Audio = new HeadlessAudioBackend();
            AudioSystem.Install(Loop, Audio);
            Framework.AddComponent<DataNodeComponent>();
            Framework.AddComponent<SettingComponent>();
            Data = Framework.AddComponent<DataComponent>();
            Data.dataItems = [new DataItem { enable = true, dataTypeName = typeof(DataAdvertising).FullName! }];
            Sound = Framework.AddComponent<SoundComponent>();
            Sound.Clips.RegisterAll(GameClips.CreateAll(new ClipSynth()));
        }
        UI = Framework.AddComponent<UIComponent>();
    }

    /// <summary>What the sound service played (with game data).</summary>
    public HeadlessAudioBackend? Audio { get; }

    public DataComponent? Data { get; }

    public SoundComponent? Sound { get; }

    /// <summary>Presses counted towards the next interstitial (with game data).</summary>
    public int PressButtonCount => Data!.GetData<DataAdvertising>().InterstitialAD.PressButtonCount;

    public GameLoop Loop { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Loop.Scene;

    public InputInjector Input { get; }

    public TemplateRegistry Templates { get; }

    public SceneObject Framework { get; }

    public UIComponent UI { get; }

    public Camera MainCamera { get; }

    /// <summary>Registers a form template and a table row naming the logic T; returns the template name.</summary>
    public string AddForm<T>(Action<WindowInfo>? setUp = null, Action<SceneObject>? build = null) where T : UIFormLogic
    {
        string templateName = "Form_" + typeof(T).Name;
        Templates.Register(templateName, scene =>
        {
            var root = scene.Create(templateName);
            var rect = root.AddComponent<RectTransform>();
            rect.SetAnchors(Vector2.Zero, Vector2.One);
            var info = root.AddComponent<WindowInfo>();
            setUp?.Invoke(info);
            build?.Invoke(root);
            return root;
        });
        AddRow<T>(templateName);
        return templateName;
    }

    /// <summary>Adds a table row naming the logic T and a template.</summary>
    public void AddRow<T>(string templateName) where T : UIFormLogic =>
        m_Config.tableList.Add(new UIFormConfigInfo
        {
            ID = m_Config.tableList.Count + 1,
            FormName = typeof(T).FullName!,
            FormTemplate = templateName,
        });

    /// <summary>Loads the table with the forms added so far and runs the first frame (the UI component starts).</summary>
    public FormsScene Start()
    {
        var tables = GameEntry.GetComponent<DataTableComponent>()!;
        tables.LoadDataTable(m_Config);
        if (Sound != null)
        {
            var sounds = new SoundConfig();
            sounds.tableList.Add(new SoundConfigInfo { ID = 1, SoundName = "btnClick", SoundAsset = "click" });
            tables.LoadDataTable(sounds);
            Sound.AddSoundGroup("EFF", false, false, 1f, 4);
        }
        Host.Frames(1);
        Data?.LoadAllData();
        return this;
    }

    /// <summary>A button of the given size with its centre at a canvas point, under a parent.</summary>
    public static Button AddButton(SceneObject parent, string name, float x, float y, float size = 100f)
    {
        var obj = parent.Scene.Create(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(size, size);
        rect.AnchoredPosition = new Vector2(x, y);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>Presses and releases the mouse at a screen point, then lets the frames run.</summary>
    public void Tap(float x, float y)
    {
        Input.Press(x, y).NextFrame().Release();
        Host.Frames(3);
    }

    public void Dispose() => Loop.Shutdown();
}
