/*
 * Carries the placement and kind in a pooled event that AdvertisingRewardADInfo fires from the
 * publisher's show callback, just before it counts the use and runs the caller's callback. A
 * passed advertisement completes without this event.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Advertising;

/// <summary>A rewarded advertisement was watched to the end.</summary>
public sealed class ShowWatchADSuccessEventArg : GameEventArgs
{
    public static readonly int EventId = typeof(ShowWatchADSuccessEventArg).GetHashCode();

    public override int Id => EventId;

    /// <summary>The placement name.</summary>
    public string AdType { get; private set; } = string.Empty;

    public AdvertisingType AdvertisingType { get; private set; }

    public static ShowWatchADSuccessEventArg Create(string adType, AdvertisingType advertisingType)
    {
        var e = ReferencePool.Acquire<ShowWatchADSuccessEventArg>();
        e.AdType = adType;
        e.AdvertisingType = advertisingType;
        return e;
    }

    public override void Clear() => AdType = string.Empty;
}
