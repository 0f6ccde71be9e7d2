/*
 * Tells advertisement kinds apart; a member's name also becomes part of a save key, such as
 * ADTYPE_Reward.
 */
namespace RingRail.Game.Economy.Advertising;

/// <summary>Kinds of advertisement.</summary>
public enum AdvertisingType
{
    None = 0,
    Reward = 1,
    InterstitialAD = 2,
    Banner = 3,
}
