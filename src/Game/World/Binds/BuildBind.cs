using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.World.Binds;

/// <summary>The nodes of one building site of a world template.</summary>
public sealed class BuildBind : BindViewBehaviour
{
    /// <summary>The building's index in its world.</summary>
    public int buildID;

    /// <summary>The construction model.</summary>
    public SceneObject Building = null!;

    /// <summary>The finished model.</summary>
    public SceneObject Builded = null!;

    /// <summary>The progress display.</summary>
    public SceneObject progressUI = null!;

    /// <summary>The fill image of the progress display.</summary>
    public Image progress = null!;
}
