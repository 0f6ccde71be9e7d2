namespace RingRail.Game.Services;

/// <summary>What a simulated advertisement pays: a reward when watched to the end, or nothing.</summary>
public enum AdvertisementKind
{
    Rewarded = 0,
    Interstitial = 1,
}
