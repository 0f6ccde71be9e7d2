namespace RingRail.Game.Autoplay.Strategies;

/// <summary>Buys each upgrade in turn, the next usable one after the last bought.</summary>
public sealed class Balanced : PlayStrategy
{
    private int m_Next;

    public override string Name => "balanced";

    public override string Summary => "buys the upgrades in turn, whichever is next and usable";

    public override int Choose(IReadOnlyList<UpgradeOffer> offers)
    {
        for (int i = 0; i < offers.Count; i++)
        {
            int index = (m_Next + i) % offers.Count;
            if (offers[index].Usable)
            {
                m_Next = index + 1;
                return index;
            }
        }
        return -1;
    }
}
