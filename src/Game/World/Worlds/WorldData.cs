using Tolvane;

namespace RingRail.Game.World.Worlds;

/// <summary>The pooled user data a world entity is shown with: which world it is.</summary>
public sealed class WorldData : IReference
{
    public int WorldID { get; private set; }

    public static WorldData Create(int worldID)
    {
        var data = ReferencePool.Acquire<WorldData>();
        data.WorldID = worldID;
        return data;
    }

    public void Clear() => WorldID = 0;
}
