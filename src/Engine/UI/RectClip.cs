using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>
/// Clips what its node's children draw to the node's rectangle, and keeps pointer hits on clipped-away parts
/// from reaching them (the viewport of a scroll panel).
/// </summary>
public sealed class RectClip : Component
{
    private RectTransform? m_RectTransform;

    public RectTransform RectTransform => m_RectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when a point of the root canvas (units from its lower-left corner) lies inside the clip.</summary>
    public bool ContainsCanvasPoint(System.Numerics.Vector2 canvasPoint, Canvas rootCanvas) =>
        RectTransform.Rect.Contains(RectTransform.CanvasToLocalPoint(canvasPoint, rootCanvas));
}
