using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.GameBuff;
using TolvaneHost;

namespace RingRail.Game.Economy.Goods;

/// <summary>
/// Pays the gold earned in play (a building's delivery, a gold stone's hit) into the current world, boost buff
/// included, and raises <see cref="ShowUIGetGoldEventArg"/> with the amount paid and where: the gold text, the
/// sound and the vibration answer it, and the coin counter follows the wallet's own change.
/// </summary>
public sealed class GoldPayout
{
    // Found on the first payout, when the data modules are loaded.
    private DataBuff? m_Buff;
    private DataWorld? m_World;
    private EventComponent? m_Events;

    /// <returns>The gold paid.</returns>
    public double Pay(double gold, Vector3 position)
    {
        m_Buff ??= Lauch.Data.GetData<DataBuff>();
        m_World ??= Lauch.Data.GetData<DataWorld>();
        m_Events ??= Lauch.Event;
        double paid = m_Buff.GetMultiplier(BuffType.Boost) * gold;
        m_World.WorldInfo.GoldData.AddCount(paid, string.Empty);
        m_Events.Fire(this, ShowUIGetGoldEventArg.Create(position, paid));
        return paid;
    }
}
