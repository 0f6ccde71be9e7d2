/*
 * Builds a small node tree for one pooled control and updates it in place, so later frames reuse
 * the same objects. The constructor makes a parent node with a stretched face and text beneath it,
 * and wires a click listener for buttons. Each frame the owner calls Show, then TakeClick for a
 * button; Hide deactivates the node when the control was not requested. The listener and TakeClick
 * share only a frame number.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>One pooled control of <see cref="ImmediateGui"/>: a face with a label, and a button when it is one.</summary>
internal sealed class ImmediateGuiWidget
{
    private const float TextInset = 8f;

    // Neighbouring buttons touch; the inset face keeps them apart on screen.
    private const float FaceInset = 2f;

    private readonly SceneObject m_Node;
    private readonly RectTransform m_Rect;
    private readonly Image m_Face;
    private readonly Label m_Label;
    private readonly RectTransform m_LabelRect;
    private long m_ClickedFrame = -1;

    public ImmediateGuiWidget(Transform root, bool isButton)
    {
        var scene = root.SceneObject.Scene;
        m_Node = scene.Create(isButton ? "Button" : "Label", root);
        m_Node.Layer = Layers.UI;
        m_Rect = m_Node.AddComponent<RectTransform>();
        // Anchor and pivot both sit at the parent's top-left corner, so the anchored position is
        // the control's own top-left corner and resizing grows it right and down.
        m_Rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        m_Rect.Pivot = new Vector2(0f, 1f);

        var face = scene.Create("Face", m_Node.Transform);
        face.Layer = Layers.UI;
        var faceRect = face.AddComponent<RectTransform>();
        faceRect.SetAnchors(Vector2.Zero, Vector2.One);
        // Offsets count from the stretched anchors: a control 100 wide gets a face 96 wide.
        faceRect.SetOffsets(new Vector2(FaceInset, FaceInset), new Vector2(-FaceInset, -FaceInset));
        m_Face = face.AddComponent<Image>();
        // A label's face takes no raycasts, so it does not block the pointer from what lies below.
        m_Face.RaycastTarget = isButton;
        if (isButton)
        {
            var button = m_Node.AddComponent<Button>();
            button.TargetGraphic = m_Face;
            button.OnClick.AddListener(OnClick);
        }

        var text = scene.Create("Text", m_Node.Transform);
        text.Layer = Layers.UI;
        m_LabelRect = text.AddComponent<RectTransform>();
        m_LabelRect.SetAnchors(Vector2.Zero, Vector2.One);
        m_LabelRect.SetOffsets(new Vector2(TextInset, 0f), new Vector2(-TextInset, 0f));
        m_Label = text.AddComponent<Label>();
        m_Label.RichText = false;
        m_Label.RaycastTarget = false;
        m_Label.Alignment = isButton ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
    }

    public bool IsShown => m_Node.ActiveSelf && !m_Node.IsDestroyed;

    public string Text => m_Label.Text;

    public void Show(UIRect screenRect, string text, float fontSize, Color textColor, Color faceColor)
    {
        if (!m_Node.ActiveSelf)
        {
            m_Node.SetActive(true);
        }
        var size = new Vector2(screenRect.Width, screenRect.Height);
        if (m_Rect.SizeDelta != size)
        {
            m_Rect.SizeDelta = size;
        }
        // Screen y grows downwards but UI y grows upwards, hence the sign: a rectangle at (10, 30)
        // is anchored at (10, -30).
        var position = new Vector2(screenRect.X, -screenRect.Y);
        // The AnchoredPosition setter writes the local position even when nothing changed, so
        // equal values are skipped here.
        if (m_Rect.AnchoredPosition != position)
        {
            m_Rect.AnchoredPosition = position;
        }
        m_Label.Text = text;
        m_Label.FontSize = fontSize;
        m_Label.Color = textColor;
        m_Face.Color = faceColor;
    }

    public void Hide()
    {
        if (m_Node.ActiveSelf)
        {
            m_Node.SetActive(false);
        }
    }

    /// <summary>True once for a click of this frame.</summary>
    public bool TakeClick(long frame)
    {
        // A click stamped in frame 7 is reported only to a call in frame 7; if none comes, frame 8
        // does not see it.
        if (m_ClickedFrame != frame)
        {
            return false;
        }
        m_ClickedFrame = -1;
        return true;
    }

    private void OnClick() => m_ClickedFrame = m_Node.Scene.Time.FrameCount;
}
