/*
 * Supplies only the layout button's name; the inherited FavouriteFirst.Choose looks for that name
 * among the offers and makes the decision.
 */
using RingRail.Game.Screens.MainWindow;

namespace RingRail.Game.Autoplay.Strategies;

/// <summary>Load capacity first.</summary>
public sealed class CapacityFirst : FavouriteFirst
{
    public override string Name => "capacity";

    public override string Summary => "buys load capacity whenever it can; others only when cheap beside it";

    protected override string Favourite => Win_MainWindow.BtnLayoutName;
}
