using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Economy.PlayerData;

namespace RingRail.Game.Economy;

/// <summary>
/// The economy's data modules in the order the game scene lists them: each module's Init and Load
/// find the modules it uses already initialised and loaded.
/// </summary>
public static class EconomyDataModules
{
    /// <summary>
    /// Goods first; the system settings before the analytics (first-run flag); buffs before advertising
    /// (the no-ads pass) and the world (speed and capacity); flying gold before the world, whose model
    /// registers a schedule when it is created; the statistics last, after the time away is known.
    /// </summary>
    public static readonly IReadOnlyList<Type> Types =
    [
        typeof(DataGood),
        typeof(DataSystem),
        typeof(DataBuriedEvent),
        typeof(DataBuff),
        typeof(DataAdvertising),
        typeof(DataOffLine),
        typeof(DataFlyGold),
        typeof(DataWorld),
        typeof(DataSignIn),
        typeof(DataSpin),
        typeof(DataStatistics),
    ];
}
