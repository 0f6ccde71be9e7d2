using Tolvane;

namespace RingRail.Game.World.Buildings;

/// <summary>Pooled user data of a building shown alone in a window; it carries nothing of its own.</summary>
public sealed class BuildData : IReference
{
    public static BuildData Create() => ReferencePool.Acquire<BuildData>();

    public void Clear()
    {
    }
}
