/*
 * Leaves the choice to a private Balanced, whose place in the turn carries over between calls.
 */
namespace RingRail.Game.Autoplay.Strategies;

/// <summary>The balanced player who never watches an advertisement.</summary>
public sealed class NeverAds : PlayStrategy
{
    private readonly Balanced m_Choice = new();

    public override string Name => "no-ads";

    public override string Summary => "balanced, and never watches an advertisement";

    /// <summary>
    /// Overrides the run's setting, so upgrades with an advertisement badge arrive unusable.
    /// </summary>
    public override AdPolicy? Ads => AdPolicy.None;

    public override int Choose(IReadOnlyList<UpgradeOffer> offers) => m_Choice.Choose(offers);
}
