/*
 * Pooled event that hands listeners the offer whose state changed; the FlyGoldDatInfo.State setter
 * fires it only when the value differs.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.FlyGold;

/// <summary>A flying-gold offer changed state.</summary>
public sealed class ShowFlyGoldStateChangeEvent : GameEventArgs
{
    public static readonly int EventId = typeof(ShowFlyGoldStateChangeEvent).GetHashCode();

    public override int Id => EventId;

    public FlyGoldDatInfo? Data { get; private set; }

    public static ShowFlyGoldStateChangeEvent Create(FlyGoldDatInfo data)
    {
        var e = ReferencePool.Acquire<ShowFlyGoldStateChangeEvent>();
        e.Data = data;
        return e;
    }

    /// <summary>
    /// Drops the offer so a pooled event does not keep hold of it.
    /// </summary>
    public override void Clear() => Data = null;
}
