/*
 * Supplies only the merge button's name; the inherited FavouriteFirst.Choose finds that offer and
 * weighs the others against its price.
 */
using RingRail.Game.Screens.MainWindow;

namespace RingRail.Game.Autoplay.Strategies;

/// <summary>Merges first.</summary>
public sealed class MergeFirst : FavouriteFirst
{
    public override string Name => "merge";

    public override string Summary => "merges whenever it can; others only when cheap beside it";

    protected override string Favourite => Win_MainWindow.BtnMergeName;
}
