using RingRail.Engine.Scenes;

namespace RingRail.Game.UI.Binding;

/// <summary>Base of every bound view: marks a component whose fields the template fills.</summary>
public abstract class AutoBindBehaviour : Component
{
}
