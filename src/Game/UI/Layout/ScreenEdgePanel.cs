using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.UI.Layout;

/// <summary>
/// Marks a panel of the playing screen that hugs an edge of the screen (a bar of buttons, the load meter,
/// the gold counter). While it is shown, the world camera keeps what matters out from under it.
/// </summary>
public sealed class ScreenEdgePanel : Component
{
    private RectTransform? m_Rect;

    /// <summary>The panel's rectangle.</summary>
    public RectTransform? Rect => m_Rect ??= GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        base.OnEnable();
        ScreenEdgePanels.Of(Scene).Add(this);
    }

    protected override void OnDisable()
    {
        ScreenEdgePanels.Of(Scene).Remove(this);
        base.OnDisable();
    }
}
