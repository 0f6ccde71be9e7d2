using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Compound;

/// <summary>Three items of one level merged into one of the next.</summary>
public sealed class ShowCompoundBallEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ShowCompoundBallEventArg).GetHashCode();

    public override int Id => EventId;

    public int WorldID { get; private set; }

    /// <summary>The level that was merged.</summary>
    public int BeCompoundID { get; private set; }

    /// <summary>The level that was made.</summary>
    public int CompoundID { get; private set; }

    public static ShowCompoundBallEventArg Create(int beCompoundID, int compoundID, int worldID)
    {
        var e = ReferencePool.Acquire<ShowCompoundBallEventArg>();
        e.BeCompoundID = beCompoundID;
        e.CompoundID = compoundID;
        e.WorldID = worldID;
        return e;
    }

    public override void Clear()
    {
        WorldID = 0;
        BeCompoundID = 0;
        CompoundID = 0;
    }
}
