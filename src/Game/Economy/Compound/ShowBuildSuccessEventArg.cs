/*
 * Carries the ID of a completed building through the event system, in an instance that Create
 * draws from the reference pool.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Compound;

/// <summary>A building was just completed.</summary>
public sealed class ShowBuildSuccessEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ShowBuildSuccessEventArg).GetHashCode();

    public override int Id => EventId;

    public int BuildID { get; private set; }

    public static ShowBuildSuccessEventArg Create(int buildID)
    {
        // May be a reused instance, so set each property here.
        var e = ReferencePool.Acquire<ShowBuildSuccessEventArg>();
        e.BuildID = buildID;
        return e;
    }

    public override void Clear() => BuildID = 0;
}
