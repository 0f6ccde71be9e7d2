/*
 * Carries the advertisement kind in a pooled event: AdvertisingRewardADInfo creates one when the
 * publisher services report a loaded advertisement, and Clear resets the kind.
 */
using Tolvane;
using Tolvane.Event;

namespace RingRail.Game.Economy.Advertising;

/// <summary>An advertisement of a kind has loaded and is ready.</summary>
public sealed class ShowAdvertisingLoadSuccessArg : GameEventArgs
{
    /// <summary>
    /// Type hash codes may differ between runs, so this must not be saved.
    /// </summary>
    public static readonly int EventId = typeof(ShowAdvertisingLoadSuccessArg).GetHashCode();

    public override int Id => EventId;

    public AdvertisingType AdvertisingType { get; private set; }

    public static ShowAdvertisingLoadSuccessArg Create(AdvertisingType advertisingType)
    {
        var e = ReferencePool.Acquire<ShowAdvertisingLoadSuccessArg>();
        e.AdvertisingType = advertisingType;
        return e;
    }

    public override void Clear() => AdvertisingType = AdvertisingType.None;
}
