namespace RingRail.Game.Autoplay.Strategies;

/// <summary>
/// Buys one upgrade whenever it can; another only when it costs at most <see cref="SideShare"/> of the
/// favourite's price, so the saving for the favourite is hardly delayed. When the favourite is at its
/// maximum (or not offered), the others are bought in turn.
/// </summary>
public abstract class FavouriteFirst : PlayStrategy
{
    /// <summary>The largest share of the favourite's price another upgrade may cost.</summary>
    public const double SideShare = 0.25;

    private readonly Balanced m_Rest = new();

    /// <summary>The favourite's button name.</summary>
    protected abstract string Favourite { get; }

    public override int Choose(IReadOnlyList<UpgradeOffer> offers)
    {
        int favourite = -1;
        for (int i = 0; i < offers.Count; i++)
        {
            if (offers[i].Button == Favourite)
            {
                favourite = i;
                break;
            }
        }
        if (favourite < 0 || !double.IsFinite(offers[favourite].Price) && !offers[favourite].Usable)
        {
            return m_Rest.Choose(offers);
        }
        var best = offers[favourite];
        if (best.Usable)
        {
            return favourite;
        }
        int side = -1;
        for (int i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            if (i != favourite && offer.Usable && offer.Price <= best.Price * SideShare
                && (side < 0 || offer.Price < offers[side].Price))
            {
                side = i;
            }
        }
        return side;
    }
}
