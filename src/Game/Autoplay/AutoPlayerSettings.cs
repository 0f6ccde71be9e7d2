namespace RingRail.Game.Autoplay;

/// <summary>How the scripted player behaves; the defaults play the game as a patient player would.</summary>
public sealed class AutoPlayerSettings
{
    /// <summary>Seconds between two looks at the buttons.</summary>
    public float DecisionInterval { get; init; } = 0.25f;

    /// <summary>Longest hold at the building, in seconds (a hold that unloads nothing ends then).</summary>
    public float MaxHoldSeconds { get; init; } = 12f;

    /// <summary>Upgrade buttons tried in turn, by node name; only those payable with gold are pressed.</summary>
    public IReadOnlyList<string> UpgradeButtons { get; init; } = ["btnRunner", "btnMerge", "btnIncome", "btnLayout"];

    /// <summary>Buttons that move on to the next world's procedure, pressed when shown and usable.</summary>
    public IReadOnlyList<string> AdvanceButtons { get; init; } = ["btnEnter"];

    /// <summary>Buttons that take what a window offers (a reward, a free train, going on), pressed when shown and usable.</summary>
    public IReadOnlyList<string> ClaimButtons { get; init; } = ["btnAD", "btnGet", "btnOK", "btnYes"];

    /// <summary>Buttons that close whatever window came up, pressed when nothing better is on offer.</summary>
    public IReadOnlyList<string> DismissButtons { get; init; } = ["btnClose", "btnBack"];

    /// <summary>Holds the convoy at the building (off: the player only uses the buttons).</summary>
    public bool HoldAtBuilding { get; init; } = true;
}
