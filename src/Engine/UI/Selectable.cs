using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>
/// Base of the pointer-driven controls: an interactable flag and the state colours it tints its target
/// graphic with (normal, pressed, disabled). The <see cref="UIEventSystem"/> presses and clicks it.
/// </summary>
public abstract class Selectable : Component
{
    private bool m_Interactable = true;

    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a press on this control and the release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and not locked by a canvas group above.</summary>
    public bool IsInteractable() => m_Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAbove(Transform);

    /// <summary>The colour of the current state.</summary>
    public Color StateColor => !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    internal void PointerDown()
    {
        IsPressed = true;
        ApplyTint();
    }

    internal void PointerUp()
    {
        IsPressed = false;
        ApplyTint();
    }

    /// <summary>A press and a release on this control.</summary>
    internal abstract void PointerClick();

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    // Awake runs before the control counts as enabled, so the tint it set may say "disabled".
    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic != null)
        {
            TargetGraphic.TintColor = StateColor;
        }
    }
}
