/*
 * Checks one gold payout from end to end on a running game, once without and once with the boost
 * buff. The inherited fixture starts the game; the test notes the wallet and the haptic count,
 * pays through Lauch.Payout, and runs one frame so that the queued event and its answering tick
 * arrive before anything is compared.
 */
using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.Economy.GameBuff;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Services;
using RingRail.Game.Tests.Economy.Support;
using TolvaneHost;

namespace RingRail.Game.Tests.Economy;

/// <summary>The one payout of play gold: the wallet, the event with the amount paid, and the tick that answers it.</summary>
public sealed class GoldPayoutTests : EconomyFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APayout_PaysTheBoostedAmountIntoTheWorld_AndTheEventCarriesWhatWasPaid(bool boosted)
    {
        if (boosted)
        {
            Game.Buff.AddBuffTime(BuffType.Boost, 60f);
        }
        double multiplier = Game.Buff.GetMultiplier(BuffType.Boost);
        // Only a multiplier above 1 is demanded of the boost; its size is read from the game, so
        // rebalancing it does not break the test.
        Assert.Equal(boosted, multiplier > 1f);
        var paidEvents = new List<(double Gold, Vector3 At)>();
        Game.Loop.Scene.FindComponent<EventComponent>()!.Subscribe(ShowUIGetGoldEventArg.EventId,
            (_, e) => paidEvents.Add((((ShowUIGetGoldEventArg)e).Gold, ((ShowUIGetGoldEventArg)e).ScreenPoint)));
        double before = Game.WorldInfo.GoldData.Count;
        int ticks = Haptics.CountOf(HapticPreset.Selection);

        double paid = Lauch.Payout.Pay(40d, new Vector3(1f, 2f, 3f));
        Game.Frame();

        Assert.Equal(40d * multiplier, paid);
        Assert.Equal(before + paid, Game.WorldInfo.GoldData.Count);
        Assert.Equal([(paid, new Vector3(1f, 2f, 3f))], paidEvents);
        Assert.Equal(ticks + 1, Haptics.CountOf(HapticPreset.Selection));
    }
}
