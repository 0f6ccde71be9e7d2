namespace RingRail.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; <see cref="OnValueChanged"/> reports each change.</summary>
public sealed class Toggle : Selectable
{
    private bool m_IsOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown only while on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => m_IsOn;
        set
        {
            if (m_IsOn == value)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the state without telling the listeners (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        m_IsOn = value;
        ShowGraphic();
    }

    internal override void PointerClick()
    {
        if (IsInteractable())
        {
            IsOn = !m_IsOn;
        }
    }

    protected internal override void Start() => ShowGraphic();

    private void ShowGraphic()
    {
        if (Graphic != null)
        {
            Graphic.Enabled = m_IsOn;
        }
    }
}
