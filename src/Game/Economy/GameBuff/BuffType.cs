namespace RingRail.Game.Economy.GameBuff;

/// <summary>Timed bonuses. Only NoAD, Boost, Speed, Auto and Capacity are registered by DataBuff.</summary>
public enum BuffType
{
    Init = 0,
    NoAD = 1,
    Boost = 2,
    BigBoost = 3,
    Speed = 4,
    Auto = 5,
    Add = 6,
    Capacity = 7,
}
