namespace RingRail.Game.Economy.FlyGold;

/// <summary>Reward kinds of the reward table; flying gold grants the four buffs, TimeGold and CompoundAdd.</summary>
public enum RewardType
{
    None = 0,
    Gold = 1,
    Diamond = 2,
    SortBox = 3,
    ChooseSuitableBox = 4,
    SortItem = 5,
    ChooseThreeBox = 6,
    BoostBuff = 8,
    AttackBuff = 9,
    RemoveBox = 10,
    MoveBox = 11,
    Stamina = 12,
    TimeGold = 13,
    SpeedBuff = 14,
    CompoundAdd = 15,
    AddCapacityBuff = 16,
    SmallDressBox = 18,
    BigDressBox = 19,
    BigBoostBuff = 20,
    CapacityBuff = 21,
    AutoBuff = 22,
}
