using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace TolvaneHost.SceneHelpers;

/// <summary>
/// Keeps an icon just left of the text of the label on this object, and can keep text and icon centred
/// together around <see cref="CenterPos"/>.
/// </summary>
public sealed class FollowTextComponent : Component
{
    private readonly List<Label> m_Found = new();
    private RectTransform? m_Rect;
    private Label? m_Text;
    private Label? m_RichText;

    /// <summary>Gap between icon and text, in pixels.</summary>
    public float space;

    public bool isCenter;

    public float CenterPos;

    /// <summary>The icon's rectangle; the first child when not set.</summary>
    public RectTransform? followNode;

    protected override void Awake()
    {
        base.Awake();
        m_Rect = GetComponent<RectTransform>();
        SceneObject.GetComponents(m_Found);
        for (int i = 0; i < m_Found.Count; i++)
        {
            if (m_Found[i].RichText)
            {
                m_RichText ??= m_Found[i];
            }
            else
            {
                m_Text ??= m_Found[i];
            }
        }
        m_Found.Clear();
        if (followNode == null && Transform.ChildCount > 0)
        {
            followNode = Transform.GetChild(0).SceneObject.GetComponent<RectTransform>();
            followNode?.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        }
    }

    protected override void Update()
    {
        base.Update();
        if (followNode == null || (m_Text == null && m_RichText == null))
        {
            return;
        }
        float w = followNode.Size.X;
        if (m_RichText != null)
        {
            followNode.AnchoredPosition = new Vector2(-(w + m_RichText.PreferredWidth) / 2f - space, 0f);
        }
        if (m_Text != null)
        {
            followNode.AnchoredPosition = new Vector2(-(w + m_Text.PreferredWidth) / 2f - space, 0f);
        }
        if (isCenter && m_Rect != null)
        {
            float x = followNode.SceneObject.ActiveSelf ? CenterPos + (w + space) / 2f : CenterPos;
            m_Rect.AnchoredPosition = new Vector2(x, m_Rect.AnchoredPosition.Y);
        }
    }
}
