/*
 * Carries a building's ID and a piece count through the event system, in an instance that Create
 * takes from the reference pool and Clear resets.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Compound;

/// <summary>Pieces were delivered to a building (0 when the debug panel completed it at once).</summary>
public sealed class ShowBuildProgressEventArg : GameEventArgs
{
    /// <summary>
    /// Type hash codes hold only within one run, so never save this.
    /// </summary>
    public static readonly int EventId = typeof(ShowBuildProgressEventArg).GetHashCode();

    public override int Id => EventId;

    public int BuildID { get; private set; }

    public int Count { get; private set; }

    public static ShowBuildProgressEventArg Create(int buildID, int count)
    {
        var e = ReferencePool.Acquire<ShowBuildProgressEventArg>();
        e.BuildID = buildID;
        e.Count = count;
        return e;
    }

    public override void Clear()
    {
        BuildID = 0;
        Count = 0;
    }
}
