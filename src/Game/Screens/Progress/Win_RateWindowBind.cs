using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Progress;

/// <summary>The rating request's bind: its two buttons are routed by name, nothing else is read.</summary>
public sealed class Win_RateWindowBind : UIBindViewBehaviour
{
}
