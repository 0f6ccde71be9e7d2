using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.UI.Layout;

/// <summary>
/// The shown <see cref="ScreenEdgePanel"/>s of a scene, and the part of the screen they leave open: each
/// panel is cut off the open rectangle from the side that costs the least open area.
/// </summary>
public sealed class ScreenEdgePanels
{
    private readonly List<ScreenEdgePanel> m_Panels = new();

    public static ScreenEdgePanels Of(Scene scene) => scene.Services.GetOrAdd(static () => new ScreenEdgePanels());

    /// <summary>The panels shown now.</summary>
    public IReadOnlyList<ScreenEdgePanel> Panels => m_Panels;

    internal void Add(ScreenEdgePanel panel)
    {
        if (!m_Panels.Contains(panel))
        {
            m_Panels.Add(panel);
        }
    }

    internal void Remove(ScreenEdgePanel panel) => m_Panels.Remove(panel);

    /// <summary>The open part of a screen of that size, in viewport units (0..1 from the lower left).</summary>
    public ViewportRect OpenArea(float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return ViewportRect.Full;
        }
        float left = 0f, right = width, bottom = 0f, top = height;
        for (int i = 0; i < m_Panels.Count; i++)
        {
            var rect = m_Panels[i].Rect;
            if (rect == null)
            {
                continue;
            }
            Cut(rect.GetScreenRect(), ref left, ref right, ref bottom, ref top);
        }
        if (right <= left || top <= bottom)
        {
            return ViewportRect.Full;
        }
        return new ViewportRect(left / width, bottom / height, (right - left) / width, (top - bottom) / height);
    }

    /// <summary>Takes the panel off the open rectangle from the side that loses the least open area.</summary>
    private static void Cut(UIRect r, ref float left, ref float right, ref float bottom, ref float top)
    {
        if (r.XMax <= left || r.X >= right || r.YMax <= bottom || r.Y >= top)
        {
            return;
        }
        float width = right - left, height = top - bottom;
        float fromTop = (top - r.Y) * width;
        float fromBottom = (r.YMax - bottom) * width;
        float fromLeft = (r.XMax - left) * height;
        float fromRight = (right - r.X) * height;
        float least = MathF.Min(MathF.Min(fromTop, fromBottom), MathF.Min(fromLeft, fromRight));
        if (least == fromTop)
        {
            top = r.Y;
        }
        else if (least == fromBottom)
        {
            bottom = r.YMax;
        }
        else if (least == fromLeft)
        {
            left = r.XMax;
        }
        else
        {
            right = r.X;
        }
    }
}
