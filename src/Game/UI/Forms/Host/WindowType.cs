namespace RingRail.Game.UI.Forms.Host;

/// <summary>The form groups, bottom to top; each has its own canvas, sorted by value + 1.</summary>
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Coins = 2,
    ModalUpCoins = 3,
    Tips = 4,
    System = 5,
}
