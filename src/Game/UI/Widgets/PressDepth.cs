using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.UI.Widgets;

/// <summary>A raised button's face sinks onto its edge while a finger holds the button down.</summary>
public sealed class PressDepth : Component
{
    /// <summary>The face that sinks.</summary>
    public RectTransform? Face;

    /// <summary>How far it sinks, in canvas units.</summary>
    public float Depth = 8f;

    private Button? m_Button;
    private Vector2 m_Rest;
    private bool m_Down;

    protected override void Awake()
    {
        base.Awake();
        m_Button = GetComponent<Button>();
        m_Rest = Face?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        bool down = m_Button != null && m_Button.IsPressed && m_Button.IsInteractable();
        if (down == m_Down || Face == null)
        {
            return;
        }
        m_Down = down;
        Face.AnchoredPosition = down ? m_Rest - new Vector2(0f, Depth) : m_Rest;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A window closed under the finger opens again with its buttons up.
        if (m_Down && Face != null)
        {
            Face.AnchoredPosition = m_Rest;
            m_Down = false;
        }
    }
}
