using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Compound;

/// <summary>An item (train) of a level was added to the world.</summary>
public sealed class ShowCreateBallEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ShowCreateBallEventArg).GetHashCode();

    public override int Id => EventId;

    /// <summary>The level of the new item.</summary>
    public int ItemID { get; private set; }

    public int WorldID { get; private set; }

    public static ShowCreateBallEventArg Create(int itemID, int worldID)
    {
        var e = ReferencePool.Acquire<ShowCreateBallEventArg>();
        e.ItemID = itemID;
        e.WorldID = worldID;
        return e;
    }

    public override void Clear()
    {
        ItemID = 0;
        WorldID = 0;
    }
}
