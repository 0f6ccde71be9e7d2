using Tolvane;

namespace RingRail.Game.World.Trains;

/// <summary>Pooled user data of a train entity: which car it is, its starting slot and why it is shown.</summary>
public sealed class TrainData : IReference
{
    /// <summary>-1 head car, -2 loading car, otherwise the item level.</summary>
    public int TrainID { get; private set; }

    /// <summary>The starting slot in the convoy.</summary>
    public int Index { get; private set; }

    public TrainCreateType CreateType { get; private set; }

    public static TrainData Create(int id, int index, TrainCreateType createType)
    {
        var data = ReferencePool.Acquire<TrainData>();
        data.TrainID = id;
        data.Index = index;
        data.CreateType = createType;
        return data;
    }

    public void Clear()
    {
        TrainID = 0;
        Index = 0;
        CreateType = TrainCreateType.Init;
    }
}
