using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.World.Binds;

/// <summary>The nodes of a train template.</summary>
public sealed class TrainBind : BindViewBehaviour
{
    /// <summary>Where bullets start.</summary>
    public Transform FireSpawnNode = null!;

    /// <summary>The node loaded pieces are parented to.</summary>
    public Transform RawMaterilParent = null!;

    /// <summary>Template name of the bullet this train fires; null on cars that do not fire.</summary>
    public string? BulletTemplate;
}
