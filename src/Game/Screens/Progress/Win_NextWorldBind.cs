using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Progress;

/// <summary>The next-world prompt's bind: its enter button is routed by name, nothing else is read.</summary>
public sealed class Win_NextWorldBind : UIBindViewBehaviour
{
}
