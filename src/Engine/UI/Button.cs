namespace RingRail.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    internal override void PointerClick()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
