/*
 * Checks the coins that fly over the screen for a reward. The first tests fire a
 * ShowFlyGoodEffectEventArg, which the open UIEffect window turns into CoinComponent entities
 * under itself; the later ones skip the event and place a single coin through Show, to control its
 * fly time and callback. Coins are pooled entities, so the tests tell a finished one by Available
 * or by its absence from the entity list.
 */
using System.Numerics;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Screens.Effects;
using RingRail.Game.Tests.App.Procedure;
using TolvaneHost.CoinFlight;

namespace RingRail.Game.Tests.Screens.Feedback;

public sealed class RewardEffectTests : IDisposable
{
    private readonly FlowGame _game = new();
    private readonly List<CoinComponent> _coins = new();

    public RewardEffectTests() => _game.RunUntilPlaying();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Refills one shared list, so a result holds only until the next call; copy it to compare
    /// later.
    /// </summary>
    private List<CoinComponent> Coins()
    {
        _coins.Clear();
        Lauch.Entity.GetEntities(_coins);
        return _coins;
    }

    private static Vector2 Anchored(CoinComponent coin) => coin.GetComponent<RectTransform>()!.AnchoredPosition;

    [Fact]
    public void GoldEffect_FliesTenCoinsFromTheStartToTheEnd_EachBurstingToItsOwnPoint()
    {
        var effect = Assert.IsType<UIEffect>(Lauch.UI.GetUIForm<UIEffect>());
        var start = new Vector2(375f, 300f);
        var end = new Vector2(100f, 1200f);
        Lauch.Event.Fire(this, ShowFlyGoodEffectEventArg.Create(GoodType.Gold, start, end));
        _game.Host.Frames(1);

        var coins = Coins();
        Assert.Equal(ShowFlyGoodEffectEventArg.DefaultCount, coins.Count);
        Assert.All(coins, c => Assert.Equal(effect.Transform, c.Transform.Parent));
        Assert.True(coins.Select(c => c.BurstPoint).Distinct().Count() > 5, "the coins share their burst points");
        // The event carries its points in another space than the coins' anchored positions, so the
        // end is converted into the window's own.
        var landing = new Vector2(effect.ToLocal(end).X, effect.ToLocal(end).Y);
        // A copy, since the calls of Coins below empty and refill the list behind coins.
        var flying = coins.ToList();

        // After 41 frames all ten are still out, after 45 each has landed or been taken back, and
        // after 47 none is left.
        _game.Host.Frames(40);
        Assert.Equal(10, Coins().Count);
        _game.Host.Frames(4);
        Assert.All(flying, c => Assert.True(Vector2.Distance(Anchored(c), landing) < 1f || !c.Available));
        _game.Host.Frames(2);
        Assert.Empty(Coins());
    }

    [Fact]
    public void OtherGoods_FlyNothing_AndDiamondsFlyTheirOwnIcon()
    {
        Lauch.Event.Fire(this, ShowFlyGoodEffectEventArg.Create(GoodType.None, Vector2.Zero, Vector2.One, 3));
        _game.Host.Frames(1);
        Assert.Empty(Coins());

        Lauch.Event.Fire(this, ShowFlyGoodEffectEventArg.Create(GoodType.Diamond, Vector2.Zero, Vector2.One, 2));
        _game.Host.Frames(1);
        Assert.All(Coins(), c => Assert.Equal(UIEffect.DiamondAssetName, c.Entity.EntityAssetName));
        // This count carries the test: Assert.All above also passes on an empty list.
        Assert.Equal(2, Coins().Count);
    }

    /// <summary>
    /// At 60 frames a second 0.7 s is 42 frames, hence 40 to 44. With no fly time the callback may
    /// come inside Show, before a frame is counted, or in the first frame.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 40, 44)]
    [InlineData(0f, 0, 1)]
    public void Coin_LandsAfterItsFlyTime_AndCallsBackExactlyOnce(float flyTime, int earliest, int latest)
    {
        int calls = 0;
        var end = new Vector3(-120f, 500f, 0f);
        var coin = Show(CoinFlyInfo.Create(new Vector3(10f, 20f, 0f), end, flyTime, _ => calls++));
        int frames = 0;
        // The bound of 120 ends the loop when no callback comes, and the range check then fails.
        while (calls == 0 && frames < 120)
        {
            _game.Host.Frames(1);
            frames++;
        }
        Assert.InRange(frames, earliest, latest);
        Assert.Equal(new Vector2(end.X, end.Y), Anchored(coin));
        // Half a second more would bring out a second callback.
        _game.Host.Frames(30);
        Assert.Equal(1, calls);
        Assert.False(coin.Available);
    }

    [Fact]
    public void CoinHiddenBeforeItLands_NeverCallsBack_AndItsInfoLetsGoOfTheCallback()
    {
        int calls = 0;
        var info = CoinFlyInfo.Create(Vector3.Zero, Vector3.One, 0.7f, _ => calls++);
        Show(info);
        // Ten frames are well inside the 42 of the flight, and the 60 after hiding reach past the
        // moment it would have landed.
        _game.Host.Frames(10);
        Lauch.Entity.HideGroupEntity<CoinComponent>();
        _game.Host.Frames(60);

        Assert.Equal(0, calls);
        Assert.Null(info.CallBack);
    }

    /// <summary>
    /// The parent is the UIEffect window, so the game must be in play with that window open.
    /// </summary>
    private CoinComponent Show(CoinFlyInfo info)
    {
        var parent = Lauch.UI.GetUIForm<UIEffect>()!.Transform;
        return Lauch.Entity.ShowEntity<CoinComponent>(UIEffect.CoinAssetName, parent, WindowsEffect.CoinTemplate, info)!;
    }
}
