/*
 * Scans the offers once for the lowest price, keeping no state between calls.
 */
namespace RingRail.Game.Autoplay.Strategies;

/// <summary>Always buys the cheapest upgrade, saving up for it when it is not yet payable.</summary>
public sealed class CheapestFirst : PlayStrategy
{
    public override string Name => "cheapest";

    public override string Summary => "buys the cheapest upgrade on offer, saving up for it";

    public override int Choose(IReadOnlyList<UpgradeOffer> offers)
    {
        int cheapest = -1;
        for (int i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            // An unpriced offer stays in if usable, but loses to any finite price.
            if (!double.IsFinite(offer.Price) && !offer.Usable)
            {
                continue;
            }
            if (cheapest < 0 || offer.Price < offers[cheapest].Price)
            {
                cheapest = i;
            }
        }
        // With 100 not usable and 300 usable the result is -1: it waits for the 100.
        return cheapest >= 0 && offers[cheapest].Usable ? cheapest : -1;
    }
}
