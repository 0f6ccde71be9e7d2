using System.Globalization;
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;
using Tolvane;
using Tolvane.Debugger;

namespace TolvaneHost;

/// <summary>
/// The developer panel in the scene. At start it makes its helper, which lists the entries, and hands it to
/// the debugger module. In a development build (<see cref="Development"/>) a key shows and hides the panel:
/// the frame rate and one button per entry, laid out in columns. In a release build its update and drawing
/// do nothing at all, so no entry can run.
/// </summary>
public sealed class DebugComponent : TolvaneComponent
{
    /// <summary>True when this code was compiled in the Debug configuration.</summary>
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    public const string HelperName = "Debugger Helper";

    /// <summary>Seconds over which the frame rate is measured.</summary>
    public const float FpsInterval = 0.5f;

    private readonly Dictionary<Key, Action> m_KeyDict = new();
    private DebuggerManager m_DebuggerManager = null!;
    private ImmediateGui? m_Gui;
    private InputState? m_Input;
    private Screen? m_Screen;
    private FpsCounter? m_FpsCounter;
    private float m_ShownFps = -1f;
    private string m_FpsText = string.Empty;

    /// <summary>Whether this build shows the panel; a release build only when asked (the --dev option).</summary>
    public bool Development { get; set; } = IsDebugBuild;

    /// <summary>Whether the keys (the toggle and the shortcuts) are read.</summary>
    public bool DebugInputSwitch { get; set; } = true;

    /// <summary>The key that shows and hides the panel.</summary>
    public Key ToggleKey { get; set; } = Key.F1;

    public const string ShownMessage = "Developer panel shown";
    public const string HiddenMessage = "Developer panel hidden";

    /// <summary>The panel is open from the first frame.</summary>
    public bool OpenOnStart { get; set; }

    /// <summary>Full type name of the helper to create; used when set, else the custom helper.</summary>
    public string? m_DebuggerHelperTypeName = typeof(DefaultDebuggerHelper).FullName;

    /// <summary>A helper already in the scene, used when no type name is set.</summary>
    public DebuggerHelperBase? m_CustomDebuggerHelper;

    /// <summary>Shortcut keys of a development build and what each does.</summary>
    public IDictionary<Key, Action> keyDict => m_KeyDict;

    /// <summary>Text size of the panel, in pixels.</summary>
    public float textSize = 20f;

    public int initPosX = 40;

    /// <summary>Top of the first button row, in pixels from the top of the screen.</summary>
    public int initPosY = 100;

    public int width = 240;

    public int height = 70;

    /// <summary>The helper made at start; null before start or when none could be made.</summary>
    public DebuggerHelperBase? Helper { get; private set; }

    /// <summary>The frame-rate counter, made at start.</summary>
    public FpsCounter? FpsCounter => m_FpsCounter;

    /// <summary>
    /// The rectangle of the button at an index (screen pixels from the top-left): the buttons fill a column
    /// from <see cref="initPosY"/> down, then the next column to the right. At least one row, however short the
    /// screen.
    /// </summary>
    public UIRect GetButtonRect(int index, int screenHeight)
    {
        int rows = Math.Max(1, (screenHeight - initPosY) / height - 1);
        int x = initPosX;
        if (rows < index)
        {
            int column = index / rows;
            x = initPosX + width * column;
            index -= column * rows;
        }
        return new UIRect(x, initPosY + index * height, width, height);
    }

    /// <summary>Draws one button of the panel and runs the callback when it was clicked this frame.</summary>
    public void AddButton(Action callback, string label, int index)
    {
        if (m_Gui == null || m_Screen == null)
        {
            return;
        }
        if (m_Gui.Button(GetButtonRect(index, m_Screen.Height), label))
        {
            callback();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_DebuggerManager = TolvaneEntry.GetModule<DebuggerManager>();
    }

    protected override void Start()
    {
        base.Start();
        var helper = TolvaneHost.Util.Helper.CreateHelper(Scene, m_DebuggerHelperTypeName, m_CustomDebuggerHelper);
        if (helper == null)
        {
            Log.Error("Can not create debugger helper.");
            return;
        }
        helper.SceneObject.Name = HelperName;
        helper.Transform.SetParent(Transform, false);
        helper.Transform.LocalScale = Vector3.One;
        Helper = helper;
        m_DebuggerManager.SetDebugHelper(helper);
        helper.InitDebugInfo();
        m_FpsCounter = new FpsCounter(FpsInterval);
        if (Scene.Services.TryGet<GameLoop>(out var loop))
        {
            m_Gui = ImmediateGui.Install(loop);
        }
        m_Input = InputState.Of(Scene);
        m_Screen = Screen.Of(Scene);
        if (OpenOnStart)
        {
            m_DebuggerManager.IsOpen = true;
        }
    }

    protected override void Update()
    {
        if (!Development || m_FpsCounter == null)
        {
            return;
        }
        m_FpsCounter.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        if (DebugInputSwitch)
        {
            ReadKeys();
        }
        if (m_DebuggerManager.IsOpen)
        {
            DrawPanel();
        }
    }

    private void ReadKeys()
    {
        if (m_Input == null)
        {
            return;
        }
        if (m_Input.GetKeyDown(ToggleKey))
        {
            m_DebuggerManager.IsOpen = !m_DebuggerManager.IsOpen;
            Log.Info(m_DebuggerManager.IsOpen ? ShownMessage : HiddenMessage);
        }
        foreach (var (key, action) in m_KeyDict)
        {
            if (m_Input.GetKeyDown(key))
            {
                action();
            }
        }
    }

    private void DrawPanel()
    {
        if (m_Gui == null)
        {
            return;
        }
        m_Gui.FontSize = textSize;
        float fps = m_FpsCounter!.CurrentFps;
        if (fps != m_ShownFps)
        {
            m_ShownFps = fps;
            m_FpsText = "FPS: " + fps.ToString("F1", CultureInfo.InvariantCulture);
        }
        m_Gui.Label(new UIRect(initPosX, Math.Max(0, initPosY - height), width, height), m_FpsText);
        var infos = m_DebuggerManager.GetDebugInfoList();
        for (int i = 0; i < infos.Length; i++)
        {
            var info = infos[i];
            if (info.Action != null)
            {
                AddButton(info.Action, info.Content, i);
            }
        }
    }
}
