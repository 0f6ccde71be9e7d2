using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI;

/// <summary>A drawn UI element: a colour over its rectangle, and optionally a target for pointer hits.</summary>
public abstract class Graphic : Component
{
    private RectTransform? m_RectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer raycasts can hit this element (and so block what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour of the owning button's current state, multiplied into <see cref="Color"/> when drawn.</summary>
    public Color TintColor { get; set; } = Color.White;

    public RectTransform RectTransform => m_RectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw: own colour, state tint and the opacity of every group above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * TintColor;
            return c with { A = c.A * CanvasGroup.AlphaAbove(Transform) };
        }
    }

    /// <summary>True when a point of the canvas (units from its lower-left corner) lies inside this element.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint, Canvas rootCanvas)
    {
        var local = RectTransform.CanvasToLocalPoint(canvasPoint, rootCanvas);
        return RectTransform.Rect.Contains(local);
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
    }
}
