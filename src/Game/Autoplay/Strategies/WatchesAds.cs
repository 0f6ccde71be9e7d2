/*
 * Leaves the choice to a private Balanced, which treats advertised and payable offers alike.
 */
namespace RingRail.Game.Autoplay.Strategies;

/// <summary>The balanced player who watches every advertisement offered.</summary>
public sealed class WatchesAds : PlayStrategy
{
    private readonly Balanced m_Choice = new();

    public override string Name => "ads";

    public override string Summary => "balanced, and watches every advertisement offered";

    /// <summary>
    /// Overrides the run's setting, so AdsPerDay does not limit this strategy.
    /// </summary>
    public override AdPolicy? Ads => AdPolicy.All;

    public override int Choose(IReadOnlyList<UpgradeOffer> offers) => m_Choice.Choose(offers);
}
