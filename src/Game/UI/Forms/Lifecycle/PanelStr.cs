using RingRail.Engine.Scenes;

namespace RingRail.Game.UI.Forms.Lifecycle;

/// <summary>A node named by a child path below a parent.</summary>
public class PanelStr
{
    public Transform? FindParent;

    public string path = string.Empty;
}
