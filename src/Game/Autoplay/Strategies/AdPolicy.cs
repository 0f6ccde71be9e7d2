namespace RingRail.Game.Autoplay.Strategies;

/// <summary>When the scripted player watches an advertisement it is offered.</summary>
public enum AdPolicy
{
    /// <summary>Never.</summary>
    None,

    /// <summary>Every time one is offered.</summary>
    All,

    /// <summary>Every time, up to <see cref="AutoPlayerSettings.AdsPerDay"/> on one day of the game clock.</summary>
    DailyCap,
}
