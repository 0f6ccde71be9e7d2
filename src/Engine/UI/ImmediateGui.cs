using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>
/// Immediate-mode screen controls for tools: each frame, code calls <see cref="Button"/> and <see cref="Label"/>
/// for what it wants on screen this frame, in screen pixels from the top-left corner. Behind the calls sit
/// pooled widgets on an overlay canvas drawn over everything, so text, drawing and pointer hits are the
/// ordinary UI's; a widget not asked for in a frame is hidden at the end of it. A button reports the click
/// of the frame it was clicked in (the pointer service presses buttons before components update).
/// </summary>
public sealed class ImmediateGui : IFrameSystem
{
    /// <summary>Above every game canvas.</summary>
    public const int SortingOrder = 30000;

    public const string CanvasName = "ImmediateGui";

    private readonly Scene m_Scene;
    private readonly List<ImmediateGuiWidget> m_Buttons = new();
    private readonly List<ImmediateGuiWidget> m_Labels = new();
    private SceneObject? m_Root;
    private int m_ButtonsUsed;
    private int m_LabelsUsed;

    private ImmediateGui(Scene scene)
    {
        m_Scene = scene;
    }

    /// <summary>Text size of the controls, in pixels.</summary>
    public float FontSize { get; set; } = 20f;

    public Color ButtonColor { get; set; } = new(0.12f, 0.14f, 0.2f, 0.86f);

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Controls shown in the last finished frame (for tests and tools).</summary>
    public int ShownCount { get; private set; }

    /// <summary>The scene's service, added to the loop's frame on first use.</summary>
    public static ImmediateGui Install(GameLoop loop)
    {
        var services = loop.Scene.Services;
        if (services.TryGet<ImmediateGui>(out var existing))
        {
            return existing;
        }
        var gui = new ImmediateGui(loop.Scene);
        services.Add(gui);
        loop.AddSystem(FramePhase.AfterLateUpdate, gui);
        return gui;
    }

    /// <summary>The texts of the controls shown in the last finished frame, buttons first, in call order.</summary>
    public void GetShownTexts(List<string> results)
    {
        results.Clear();
        Collect(m_Buttons, results);
        Collect(m_Labels, results);
    }

    /// <summary>A button over the rectangle (pixels, x and y of its top-left corner from the top-left of the screen).</summary>
    /// <returns>True in the frame it is clicked.</returns>
    public bool Button(UIRect screenRect, string text)
    {
        var widget = Take(m_Buttons, ref m_ButtonsUsed, isButton: true);
        widget.Show(screenRect, text, FontSize, TextColor, ButtonColor);
        return widget.TakeClick(m_Scene.Time.FrameCount);
    }

    /// <summary>Text over the rectangle, left aligned and centred vertically.</summary>
    public void Label(UIRect screenRect, string text)
    {
        var widget = Take(m_Labels, ref m_LabelsUsed, isButton: false);
        widget.Show(screenRect, text, FontSize, TextColor, Color.Clear);
    }

    void IFrameSystem.Tick(GameTime time)
    {
        ShownCount = m_ButtonsUsed + m_LabelsUsed;
        HideFrom(m_Buttons, m_ButtonsUsed);
        HideFrom(m_Labels, m_LabelsUsed);
        m_ButtonsUsed = 0;
        m_LabelsUsed = 0;
    }

    private static void Collect(List<ImmediateGuiWidget> widgets, List<string> results)
    {
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i].IsShown)
            {
                results.Add(widgets[i].Text);
            }
        }
    }

    private static void HideFrom(List<ImmediateGuiWidget> widgets, int used)
    {
        for (int i = used; i < widgets.Count; i++)
        {
            widgets[i].Hide();
        }
    }

    private ImmediateGuiWidget Take(List<ImmediateGuiWidget> widgets, ref int used, bool isButton)
    {
        var root = Root();
        if (used == widgets.Count)
        {
            widgets.Add(new ImmediateGuiWidget(root.Transform, isButton));
        }
        return widgets[used++];
    }

    private SceneObject Root()
    {
        if (m_Root != null && !m_Root.IsDestroyed)
        {
            return m_Root;
        }
        // The old widgets went with the old canvas.
        m_Buttons.Clear();
        m_Labels.Clear();
        m_ButtonsUsed = 0;
        m_LabelsUsed = 0;
        m_Root = m_Scene.Create(CanvasName);
        m_Root.Layer = Layers.UI;
        // No scaler: one canvas unit is one pixel.
        m_Root.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = SortingOrder });
        var rect = m_Root.GetComponent<RectTransform>()!;
        rect.Pivot = Vector2.Zero;
        return m_Root;
    }
}
