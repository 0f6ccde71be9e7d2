using RingRail.Game.UI.Binding;

namespace RingRail.Game.World.Binds;

/// <summary>The settings of a bullet template.</summary>
public sealed class BulletBind : BindViewBehaviour
{
    /// <summary>Template name of the effect shown where the bullet hits.</summary>
    public string BoomEffect = string.Empty;
}
