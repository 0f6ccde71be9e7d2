using RingRail.Game.Autoplay.Strategies;

namespace RingRail.Game.Autoplay;

/// <summary>How the scripted player behaves; the defaults play the game as a patient player would.</summary>
public sealed class AutoPlayerSettings
{
    /// <summary>Seconds between two looks at the buttons.</summary>
    public float DecisionInterval { get; init; } = 0.25f;

    /// <summary>Longest hold at the building, in seconds (a hold that unloads nothing ends then).</summary>
    public float MaxHoldSeconds { get; init; } = 12f;

    /// <summary>Upgrade buttons by node name, offered to the strategy with their prices; it picks which to press.</summary>
    public IReadOnlyList<string> UpgradeButtons { get; init; } = ["btnRunner", "btnMerge", "btnIncome", "btnLayout"];

    /// <summary>Buttons that move on to the next world's procedure, pressed when shown and usable.</summary>
    public IReadOnlyList<string> AdvanceButtons { get; init; } = ["btnEnter"];

    /// <summary>Buttons that take what a window offers (a reward, a free train, going on), pressed when shown and usable.</summary>
    public IReadOnlyList<string> ClaimButtons { get; init; } = ["btnAD", "btnGet", "btnOK", "btnYes"];

    /// <summary>Buttons that close whatever window came up, pressed when nothing better is on offer.</summary>
    public IReadOnlyList<string> DismissButtons { get; init; } = ["btnClose", "btnBack"];

    /// <summary>Takes some flying-gold offers through the advertisement and lets others go.</summary>
    public bool PlayFlyGold { get; init; } = true;

    /// <summary>Holds the convoy at the building (off: the player only uses the buttons).</summary>
    public bool HoldAtBuilding { get; init; } = true;

    /// <summary>Picks the upgrade to buy; the default buys them in turn.</summary>
    public PlayStrategy Strategy { get; init; } = new Balanced();

    /// <summary>When advertisements are watched, unless the strategy has its own habit.</summary>
    public AdPolicy Ads { get; init; } = AdPolicy.None;

    /// <summary>Most advertisements a day under <see cref="AdPolicy.DailyCap"/>.</summary>
    public int AdsPerDay { get; init; } = 10;

    /// <summary>Buttons outside the upgrades that start an advertisement for a reward, pressed when ads are welcome.</summary>
    public IReadOnlyList<string> AdButtons { get; init; } = [];
}
