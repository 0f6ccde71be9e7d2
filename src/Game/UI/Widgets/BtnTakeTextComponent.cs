using RingRail.Engine.Rendering;

namespace RingRail.Game.UI.Widgets;

/// <summary>
/// A greying button with a price text whose colour and usability follow a state: usable, not enough of the
/// currency, or at its maximum.
/// </summary>
public sealed class BtnTakeTextComponent : BtnTakeInteractableComponent
{
    public enum BtnState
    {
        Init = 0,
        NoEnough = 1,
        Max = 2,
    }

    public Color InitTextColor = new(1f, 1f, 1f, 1f);

    public Color NoEnoughTextColor = new(1f, 1f, 1f, 1f);

    public Color MaxTextColor = new(1f, 1f, 1f, 1f);

    public BtnState m_BtnState;

    /// <summary>The price text; found on the node or below (inactive ones included) on the first frame when not set.</summary>
    public TextTaskImageComponent? m_TextTaskImageComponent;

    public BtnTakeTextComponent()
    {
        interacterableType = InteracterableType.ChangeImageColor;
    }

    public void SetBtnState(BtnState state)
    {
        if (state == m_BtnState)
        {
            return;
        }
        m_BtnState = state;
        RefreshState();
    }

    public void RefreshState()
    {
        var text = TextTask;
        if (text == null)
        {
            return;
        }
        switch (m_BtnState)
        {
            case BtnState.Max:
                SetTextColor(text, MaxTextColor);
                interactable = false;
                break;
            case BtnState.NoEnough:
                SetTextColor(text, NoEnoughTextColor);
                interactable = false;
                break;
            default:
                SetTextColor(text, InitTextColor);
                interactable = true;
                break;
        }
    }

    public void ShowImageType(TextTaskImageComponent.ImageType type) => TextTask?.ShowImageType(type);

    public void SetMessage(string text) => TextTask?.SetMessage(text);

    protected override void Start()
    {
        base.Start();
        RefreshState();
    }

    // Found on demand too, so a screen can set the text before the button's first frame.
    private TextTaskImageComponent? TextTask =>
        m_TextTaskImageComponent ??= SceneObject.GetComponentInChildren<TextTaskImageComponent>(includeInactive: true);

    private static void SetTextColor(TextTaskImageComponent text, Color color)
    {
        var label = text.Label;
        if (label != null)
        {
            label.color = color;
        }
    }
}
