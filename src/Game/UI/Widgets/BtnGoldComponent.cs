using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.UI.Widgets;

/// <summary>
/// A price button: while its button is not interactable it shows <see cref="m_unactive"/> and colours the
/// price texts with <see cref="m_unInteractableColor"/>, otherwise with <see cref="m_interactableColor"/>.
/// </summary>
public sealed class BtnGoldComponent : Component
{
    public Button? m_button;

    /// <summary>Shown while the button is not interactable.</summary>
    public SceneObject? m_unactive;

    /// <summary>The rich-text price label.</summary>
    public CustomLabel? lb_cost;

    /// <summary>The plain-text price label.</summary>
    public Label? lb_cost2;

    public bool NeedChaneglbColor = true;

    public Color m_interactableColor = new(1f, 1f, 1f, 1f);

    public Color m_unInteractableColor = new(1f, 0f, 0f, 1f);

    public bool interactable
    {
        get => Button?.Interactable ?? false;
        set
        {
            var button = Button;
            if (button == null || button.Interactable == value)
            {
                return;
            }
            button.Interactable = value;
            RefreshButtonInteractable();
        }
    }

    /// <summary>Both price labels that exist get the text.</summary>
    public void SetMessage(string message)
    {
        if (lb_cost != null)
        {
            lb_cost.text = message;
        }
        if (lb_cost2 != null)
        {
            lb_cost2.Text = message;
        }
    }

    public void RefreshButtonInteractable()
    {
        bool on = interactable;
        m_unactive?.SetActive(!on);
        if (!NeedChaneglbColor || (lb_cost == null && lb_cost2 == null))
        {
            return;
        }
        var color = on ? m_interactableColor : m_unInteractableColor;
        if (lb_cost != null)
        {
            lb_cost.color = color;
        }
        if (lb_cost2 != null)
        {
            lb_cost2.Color = color;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_button ??= GetComponent<Button>();
    }

    protected override void Start()
    {
        base.Start();
        RefreshButtonInteractable();
    }

    // Looked up again whenever it is missing: the button may be added after this component.
    private Button? Button => m_button != null && !m_button.IsDestroyed ? m_button : m_button = GetComponent<Button>();
}
