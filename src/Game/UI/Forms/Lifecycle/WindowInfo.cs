using RingRail.Engine.Scenes;
using RingRail.Game.UI.Forms.Host;

namespace RingRail.Game.UI.Forms.Lifecycle;

/// <summary>The settings a form template carries: its group, its backdrop and its open and close animations.</summary>
public sealed class WindowInfo : Component
{
    /// <summary>The form blocks control: its group's dimming backdrop sits directly below it while it is open.</summary>
    public bool mBlockCtrl = true;

    /// <summary>The group the form opens in.</summary>
    public WindowType windowType = WindowType.Normal;

    public OpenAnimType openAnimType = OpenAnimType.None;

    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds of every open or close animation of the form, on unscaled time.</summary>
    public float animTime = 0.3f;

    /// <summary>Child nodes animated by the <see cref="OpenAnimType.Position"/> and <see cref="OpenAnimType.CustomScale"/> kinds.</summary>
    public CustomMovePosInfo[] PoisitionMoveList = [];
}
