namespace RingRail.Game.Autoplay.Strategies;

/// <summary>
/// How a scripted player spends: given the upgrade buttons on the screen, which one to press now. The player
/// does the rest the same way for every strategy (holding at the building, closing windows, travelling on).
/// </summary>
public abstract class PlayStrategy
{
    /// <summary>The name used on the command line and in reports.</summary>
    public abstract string Name { get; }

    /// <summary>One line for the help text.</summary>
    public abstract string Summary { get; }

    /// <summary>The advertisement habit this way of playing implies, or null to follow the run's setting.</summary>
    public virtual AdPolicy? Ads => null;

    /// <summary>The index of the offer to press now, or -1 to wait (to save up, or because nothing is usable).</summary>
    public abstract int Choose(IReadOnlyList<UpgradeOffer> offers);
}
