using RingRail.Game.UI.Binding;

namespace RingRail.Game.World.Binds;

/// <summary>Bind of the boom effect template; it has no nodes of its own to name.</summary>
public sealed class BoomEffectBind : BindViewBehaviour
{
}
