using Tolvane;

namespace RingRail.Game.World.Effects;

/// <summary>Pooled user data of a trains-overview entry: a train level and how many trains of it the world holds.</summary>
public sealed class UIBallInfoData : IReference
{
    /// <summary>Trains of this level in the world.</summary>
    public int Count { get; private set; }

    /// <summary>The train level.</summary>
    public int ItemID { get; private set; }

    public static UIBallInfoData Create(int id, int count)
    {
        var data = ReferencePool.Acquire<UIBallInfoData>();
        data.ItemID = id;
        data.Count = count;
        return data;
    }

    public void Clear()
    {
        Count = 0;
        ItemID = 0;
    }
}
