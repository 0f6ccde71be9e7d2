/*
 * Supplies only the income button's name; the inherited FavouriteFirst.Choose matches it against
 * the offers and decides from there.
 */
using RingRail.Game.Screens.MainWindow;

namespace RingRail.Game.Autoplay.Strategies;

/// <summary>Income first.</summary>
public sealed class IncomeFirst : FavouriteFirst
{
    public override string Name => "income";

    public override string Summary => "buys income whenever it can; others only when cheap beside it";

    protected override string Favourite => Win_MainWindow.BtnIncomeName;
}
