namespace RingRail.Engine.UI;

/// <summary>How a canvas is placed on the output.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the whole screen, drawn over every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Covers its camera's viewport and is drawn by that camera at the plane distance.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the 3D world, sized by its own rectangle (labels over the world).</summary>
    WorldSpace,
}
