namespace RingRail.Game.Autoplay.Strategies;

/// <summary>Buys nothing and watches nothing: only holds the convoy at the building (and closes windows).</summary>
public sealed class Idle : PlayStrategy
{
    public override string Name => "idle";

    public override string Summary => "buys nothing; only holds the convoy at the building";

    public override AdPolicy? Ads => AdPolicy.None;

    public override int Choose(IReadOnlyList<UpgradeOffer> offers) => -1;
}
