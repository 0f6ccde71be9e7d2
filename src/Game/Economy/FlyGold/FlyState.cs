namespace RingRail.Game.Economy.FlyGold;

/// <summary>Where a flying-gold offer stands: flying, on show, waiting in the side list, or gone (Init).</summary>
public enum FlyState
{
    Init = 0,
    Flying = 1,
    Show = 2,
    CountDown = 3,
    CountDownAndShow = 4,
}
