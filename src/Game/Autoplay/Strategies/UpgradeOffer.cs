namespace RingRail.Game.Autoplay.Strategies;

/// <summary>One upgrade button as the player sees it.</summary>
/// <param name="Button">The button's node name.</param>
/// <param name="Price">The gold price on the button; infinity when it shows none (at its maximum, or not on the screen).</param>
/// <param name="Payable">A tap now buys it with gold.</param>
/// <param name="Advertised">A tap now buys it by watching an advertisement (and the player is willing to).</param>
public readonly record struct UpgradeOffer(string Button, double Price, bool Payable, bool Advertised)
{
    /// <summary>A tap now gets it, one way or the other.</summary>
    public bool Usable => Payable || Advertised;
}
