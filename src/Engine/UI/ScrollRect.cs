using System.Numerics;
using RingRail.Engine.Input;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>
/// A scroll panel: its <see cref="Content"/> (a child of <see cref="Viewport"/>) slides inside the viewport when
/// dragged with the pointer or turned with the mouse wheel, never past its edges. The position is also read
/// and set normalised, 0..1 per axis (vertical 1 at the top, horizontal 0 at the left); every change is reported
/// through <see cref="OnValueChanged"/>. A press that turns into a drag is taken from the control it began on,
/// so a button in the content is not clicked by scrolling. Put a <see cref="RectClip"/> on the viewport to clip
/// the content.
/// </summary>
public sealed class ScrollRect : Component
{
    private readonly List<Graphic> m_Hits = new();
    private InputState? m_Input;
    private bool m_PointerDown;
    private bool m_Dragging;
    private Vector2 m_PressScreen;
    private Vector2 m_PressLocal;
    private Vector2 m_ContentStart;
    private Vector2 m_Reported = new(float.NaN, float.NaN);

    /// <summary>The moving rectangle, a direct child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the panel's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Viewport units per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The new normalised position after every change.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => m_Dragging;

    public RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Both axes at once; see <see cref="HorizontalNormalizedPosition"/> and <see cref="VerticalNormalizedPosition"/>.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
            Report();
        }
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge there; 0 when it fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set
        {
            SetNormalized(0, value);
            Report();
        }
    }

    /// <summary>1 with the content's top edge at the viewport's, 0 with its bottom edge there; 1 when it fits.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set
        {
            SetNormalized(1, value);
            Report();
        }
    }

    /// <summary>Moves the content by an offset in viewport units (as a drag would), kept within the edges.</summary>
    public void MoveContent(Vector2 offset)
    {
        if (Content == null)
        {
            return;
        }
        SetContentPosition(Flat(Content.Transform.LocalPosition) + offset);
    }

    /// <summary>Puts the content back within the edges (after it or the viewport changed size) and reports a change.</summary>
    public void Refresh()
    {
        if (Content != null)
        {
            SetContentPosition(Flat(Content.Transform.LocalPosition));
        }
    }

    protected internal override void Start() => m_Input = InputState.Of(Scene);

    protected internal override void Update()
    {
        if (m_Input == null || Content == null)
        {
            return;
        }
        ReadDrag(m_Input);
        ReadWheel(m_Input);
    }

    protected internal override void OnDisable()
    {
        m_PointerDown = false;
        m_Dragging = false;
    }

    private void ReadDrag(InputState input)
    {
        bool touch = input.TouchCount > 0;
        var position = touch ? input.GetTouch(0).Position : input.MousePosition;
        bool pressed = touch ? input.GetTouch(0).Phase == TouchPhase.Began : input.GetMouseButtonDown(MouseButton.Left);
        bool held = touch ? input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled) : input.GetMouseButton(MouseButton.Left);
        if (pressed && IsOverPanel(position, out var local))
        {
            m_PointerDown = true;
            m_Dragging = false;
            m_PressScreen = position;
            m_PressLocal = local;
            m_ContentStart = Flat(Content!.Transform.LocalPosition);
        }
        if (!m_PointerDown)
        {
            return;
        }
        if (!held)
        {
            m_PointerDown = false;
            m_Dragging = false;
            return;
        }
        if (!m_Dragging && Vector2.Distance(position, m_PressScreen) >= DragThreshold)
        {
            m_Dragging = true;
            if (Scene.Services.TryGet<UIEventSystem>(out var events))
            {
                events.CancelPress();
            }
        }
        if (m_Dragging && TryToViewport(position, out var now))
        {
            SetContentPosition(m_ContentStart + Axes(now - m_PressLocal));
        }
    }

    private void ReadWheel(InputState input)
    {
        if (input.ScrollDelta == 0f || m_Dragging || !IsOverPanel(input.MousePosition, out _))
        {
            return;
        }
        // The wheel away from the user shows what lies above (or, for a sideways panel, to the left).
        float step = input.ScrollDelta * ScrollSensitivity;
        MoveContent(Vertical ? new Vector2(0f, -step) : Horizontal ? new Vector2(step, 0f) : Vector2.Zero);
    }

    /// <summary>True when the screen pixel is on the viewport and nothing outside this panel covers it there.</summary>
    private bool IsOverPanel(Vector2 screen, out Vector2 local)
    {
        if (!TryToViewport(screen, out local) || !ViewRect.Rect.Contains(local))
        {
            return false;
        }
        if (!Scene.Services.TryGet<UIEventSystem>(out var events))
        {
            return true;
        }
        events.Raycast(screen, m_Hits);
        // On the panel, or on a background the panel lies on.
        return m_Hits.Count == 0 || m_Hits[0].Transform.IsChildOf(Transform) || Transform.IsChildOf(m_Hits[0].Transform);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private bool TryToViewport(Vector2 screen, out Vector2 local)
    {
        var view = ViewRect;
        var canvas = Canvas.FindRoot(view);
        if (canvas == null)
        {
            local = default;
            return false;
        }
        local = view.CanvasToLocalPoint(canvas.ScreenToCanvasPoint(screen), canvas);
        return true;
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>The content's rectangle in viewport units, and the viewport's.</summary>
    private void Bounds(out UIRect content, out UIRect view)
    {
        view = ViewRect.Rect;
        var r = Content!.Rect;
        var p = Flat(Content.Transform.LocalPosition);
        content = new UIRect(p.X + r.X, p.Y + r.Y, r.Width, r.Height);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return axis == 0 ? 0f : 1f;
        }
        Bounds(out var content, out var view);
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
        {
            return axis == 0 ? 0f : 1f;
        }
        float offset = axis == 0 ? view.X - content.X : view.Y - content.Y;
        return Math.Clamp(offset / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || !float.IsFinite(value))
        {
            return;
        }
        Bounds(out var content, out var view);
        var p = Flat(Content.Transform.LocalPosition);
        value = Math.Clamp(value, 0f, 1f);
        if (axis == 0)
        {
            float hidden = MathF.Max(0f, content.Width - view.Width);
            p.X += view.X - value * hidden - content.X;
        }
        else
        {
            float hidden = MathF.Max(0f, content.Height - view.Height);
            // A content shorter than the viewport sits at its top.
            float fit = hidden > 0f ? value : 1f;
            p.Y += view.Y - fit * hidden - content.Y + (hidden > 0f ? 0f : view.Height - content.Height);
        }
        Place(p);
    }

    /// <summary>Puts the content at a position, then pulls it back within the edges and reports.</summary>
    private void SetContentPosition(Vector2 position)
    {
        Place(position);
        SetNormalized(0, GetNormalized(0));
        SetNormalized(1, GetNormalized(1));
        Report();
    }

    private void Place(Vector2 position)
    {
        var t = Content!.Transform;
        var old = t.LocalPosition;
        if (old.X != position.X || old.Y != position.Y)
        {
            t.LocalPosition = new Vector3(position, old.Z);
        }
    }

    private void Report()
    {
        var now = NormalizedPosition;
        if (now == m_Reported)
        {
            return;
        }
        m_Reported = now;
        OnValueChanged.Invoke(now);
    }
}
