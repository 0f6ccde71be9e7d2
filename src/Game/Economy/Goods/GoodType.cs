namespace RingRail.Game.Economy.Goods;

/// <summary>Kinds of goods. The merge game pays and earns only <see cref="Gold"/>.</summary>
public enum GoodType
{
    None = 0,
    Gold = 1,
    Diamond = 2,
    SortBox = 3,
    ChooseSuitableBox = 4,
    SortItem = 5,
    ChooseThreeBox = 6,
    RemoveBox = 7,
    MoveBox = 8,
    Stamina = 9,
    SmallDressBox = 11,
    BigDressBox = 12,
}
