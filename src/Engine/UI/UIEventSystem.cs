using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Input;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>
/// The scene's UI pointer service. Each frame, before components update, it reads the pointer (touch 0
/// when fingers are down, else the left mouse button) and presses and clicks buttons and toggles: a click
/// is a press and a release on the same control. Raycasts test the raycast-target graphics of the enabled
/// screen-space canvases, highest sorting order first and, within a canvas, what is drawn last first.
/// </summary>
public sealed class UIEventSystem : IFrameSystem
{
    private readonly Scene m_Scene;
    private readonly InputState m_Input;
    private readonly List<Canvas> m_SortedCanvases = new();
    private readonly List<Graphic> m_CanvasHits = new();
    private readonly List<Graphic> m_Hits = new();
    private Selectable? m_Pressed;
    private bool m_PointerDown;

    private UIEventSystem(Scene scene)
    {
        m_Scene = scene;
        m_Input = InputState.Of(scene);
    }

    /// <summary>The control pressed and not yet released, if any.</summary>
    public Selectable? PressedControl => m_Pressed;

    /// <summary>Adds the service to the loop's scene and frame (once; later calls return the same service).</summary>
    public static UIEventSystem Install(GameLoop loop)
    {
        var services = loop.Scene.Services;
        if (services.TryGet<UIEventSystem>(out var existing))
        {
            return existing;
        }
        var system = new UIEventSystem(loop.Scene);
        services.Add(system);
        loop.AddSystem(FramePhase.BeforeUpdate, system);
        return system;
    }

    /// <summary>True when the scene has a UI event system and the pointer is over a UI element.</summary>
    public static bool IsPointerOverUI(Scene scene) =>
        scene.Services.TryGet<UIEventSystem>(out var system) && system.IsPointerOverUI();

    /// <summary>True when touch 0 (or, without touches, the mouse) is over a raycast-target graphic.</summary>
    public bool IsPointerOverUI() => RaycastTop(PointerPosition()) != null;

    /// <summary>The topmost raycast-target graphic under a screen pixel, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPosition)
    {
        Raycast(screenPosition, m_Hits);
        return m_Hits.Count > 0 ? m_Hits[0] : null;
    }

    /// <summary>Fills results with every raycast-target graphic under a screen pixel, topmost first.</summary>
    public void Raycast(Vector2 screenPosition, List<Graphic> results)
    {
        results.Clear();
        SortCanvases();
        for (int c = 0; c < m_SortedCanvases.Count; c++)
        {
            var canvas = m_SortedCanvases[c];
            var root = canvas.IsRootCanvas ? canvas : Canvas.FindRoot(canvas.RectTransform)!;
            if (!root.PixelRect.Contains(screenPosition) || !CanvasGroup.BlocksRaycastsAbove(canvas.Transform))
            {
                continue;
            }
            root.EnsureLayout();
            var point = root.ScreenToCanvasPoint(screenPosition);
            m_CanvasHits.Clear();
            Collect(canvas.Transform, canvas, root, point);
            for (int i = m_CanvasHits.Count - 1; i >= 0; i--)
            {
                results.Add(m_CanvasHits[i]);
            }
        }
        m_CanvasHits.Clear();
    }

    void IFrameSystem.Tick(GameTime time)
    {
        var registry = CanvasRegistry.Of(m_Scene);
        for (int i = 0; i < registry.Canvases.Count; i++)
        {
            var canvas = registry.Canvases[i];
            if (canvas.IsRootCanvas)
            {
                canvas.EnsureLayout();
            }
        }
        ReadPointer(out bool pressed, out bool released, out bool canceled, out var position);
        // Both in one frame means the last press ended and a new one began: a tap's release is held
        // back a frame by the input state, so a press never ends in the frame it starts.
        if (released)
        {
            Release(position, canceled);
        }
        if (pressed)
        {
            Press(position);
        }
    }

    /// <summary>Lets go of the pressed control without a click (a scroll panel took the gesture as a drag).</summary>
    public void CancelPress()
    {
        if (m_Pressed != null && !m_Pressed.IsDestroyed)
        {
            m_Pressed.PointerUp();
        }
        m_Pressed = null;
    }

    private void ReadPointer(out bool pressed, out bool released, out bool canceled, out Vector2 position)
    {
        canceled = false;
        if (m_Input.TouchCount > 0)
        {
            var touch = m_Input.GetTouch(0);
            position = touch.Position;
            pressed = touch.Phase == TouchPhase.Began;
            released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            canceled = touch.Phase == TouchPhase.Canceled;
            return;
        }
        position = m_Input.MousePosition;
        pressed = m_Input.GetMouseButtonDown(MouseButton.Left);
        released = m_Input.GetMouseButtonUp(MouseButton.Left);
    }

    private Vector2 PointerPosition() => m_Input.TouchCount > 0 ? m_Input.GetTouch(0).Position : m_Input.MousePosition;

    private void Press(Vector2 position)
    {
        ClearPress();
        m_PointerDown = true;
        // The first control above the hit takes the press; a locked one swallows it.
        var control = ControlAt(position);
        if (control != null && control.IsInteractable())
        {
            m_Pressed = control;
            control.PointerDown();
        }
    }

    private void Release(Vector2 position, bool canceled)
    {
        if (!m_PointerDown)
        {
            return;
        }
        var pressed = m_Pressed;
        ClearPress();
        if (pressed != null && !canceled && ControlAt(position) == pressed)
        {
            pressed.PointerClick();
        }
    }

    private void ClearPress()
    {
        if (m_Pressed != null && !m_Pressed.IsDestroyed)
        {
            m_Pressed.PointerUp();
        }
        m_Pressed = null;
        m_PointerDown = false;
    }

    private Selectable? ControlAt(Vector2 position)
    {
        var hit = RaycastTop(position);
        return hit?.SceneObject.GetComponentInParent<Selectable>();
    }

    /// <summary>Walks the canvas's tree in draw order, parents before children, stopping at nested canvases.</summary>
    private void Collect(Transform node, Canvas canvas, Canvas root, Vector2 point)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (node != canvas.Transform)
        {
            var nested = obj.GetComponent<Canvas>();
            if (nested != null && nested.Enabled)
            {
                return;
            }
        }
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts)
        {
            return;
        }
        var graphic = obj.GetComponent<Graphic>();
        if (graphic != null && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.ContainsCanvasPoint(point, root))
        {
            m_CanvasHits.Add(graphic);
        }
        var clip = obj.GetComponent<RectClip>();
        if (clip != null && clip.Enabled && !clip.ContainsCanvasPoint(point, root))
        {
            // What is clipped away is not there for the pointer either.
            return;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], canvas, root, point);
        }
    }

    private void SortCanvases()
    {
        m_SortedCanvases.Clear();
        var canvases = CanvasRegistry.Of(m_Scene).Canvases;
        // Later-enabled canvases first, so that among equal sorting orders the newest is on top.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsScreenSpace)
            {
                continue;
            }
            int at = m_SortedCanvases.Count;
            while (at > 0 && m_SortedCanvases[at - 1].SortingOrder < canvas.SortingOrder)
            {
                at--;
            }
            m_SortedCanvases.Insert(at, canvas);
        }
    }
}
