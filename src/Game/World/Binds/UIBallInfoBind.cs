using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.World.Binds;

/// <summary>The nodes of a trains-overview entry; the template fills them.</summary>
public sealed class UIBallInfoBind : UIBindViewBehaviour
{
    /// <summary>Shown while the level is locked.</summary>
    public SceneObject? Lock;

    /// <summary>Holds the level's display train once it is unlocked.</summary>
    public SceneObject? UnlockContainer;

    /// <summary>"Lv.{0}" of the entry's level.</summary>
    public CustomLabel? lb_Level;

    /// <summary>Where in <see cref="UnlockContainer"/> the display train goes (its model view's container); the container itself when null.</summary>
    public Transform? ModelContainer;

    /// <summary>Trains of the level in the world.</summary>
    public CustomLabel? lb_Count;

    /// <summary>The level's shot value.</summary>
    public CustomLabel? lb_Attack;

    /// <summary>Marks the free-train advertisement offer.</summary>
    public SceneObject? ad;
}
