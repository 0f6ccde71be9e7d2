using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Progress;

/// <summary>The rating request's bind: its two buttons are routed by name; the thanks replace them after a yes.</summary>
public sealed class Win_RateWindowBind : UIBindViewBehaviour
{
    /// <summary>The two answers, hidden once one is given.</summary>
    public SceneObject? Answers;

    /// <summary>"Thanks!", shown for a moment after a yes.</summary>
    public SceneObject? Thanks;
}
