using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.World.Binds;

/// <summary>The nodes of a world template that the world entity works with.</summary>
public sealed class WorldBind : BindViewBehaviour
{
    /// <summary>The node the camera follows; the world moves it along the track.</summary>
    public Transform FollowNode = null!;

    /// <summary>The unloading marker: carries the trigger volume on the layer "Building".</summary>
    public Transform Build = null!;

    /// <summary>The track piece repeated along the track (its mesh renderer gives the piece).</summary>
    public SceneObject InputObject = null!;

    /// <summary>Track radius while building i is under construction; one entry per building.</summary>
    public float[] radius = [];
}
