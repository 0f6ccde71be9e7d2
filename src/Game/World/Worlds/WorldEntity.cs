using RingRail.Game.World.Buildings;
using TolvaneHost.Entities;

namespace RingRail.Game.World.Worlds;

/// <summary>
/// One shown world: its track, its convoy position and speed, and its building views.
/// </summary>
public sealed class WorldEntity : EntityLogic
{
    /// <summary>What this entity was shown with.</summary>
    public WorldData? Data { get; private set; }

    /// <summary>Track distance of the front of the convoy.</summary>
    public float CurrentPosition { get; set; }

    /// <summary>Convoy speed in track units per second.</summary>
    public float Speed { get; set; }

    /// <summary>The view of the building under construction, or null.</summary>
    public BuildEntityChildView? GetCurrentBuildEntityChildView() => null;
}
