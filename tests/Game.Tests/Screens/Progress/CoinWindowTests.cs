/*
 * Tests the coin counter window on a ScreensScene, which runs the game's UI and economy data
 * without the full game flow. A test changes GoldData on the scene's world, runs a frame so that
 * the change reaches the window, and then reads the text of TxtCoin. The last test instead checks
 * where the counter sits on the screen and that touches pass through it.
 */
using RingRail.Engine.UI;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.Screens.Support;

namespace RingRail.Game.Tests.Screens.Progress;

public sealed class CoinWindowTests : IDisposable
{
    private readonly LogLines _log = new();
    private readonly ScreensScene _scene = new();

    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
    }

    private Win_CoinWindow Open()
    {
        var window = _scene.UI.OpenUIForm<Win_CoinWindow>(null, false);
        Assert.NotNull(window);
        _scene.Frame();
        return window;
    }

    private static string Text(Win_CoinWindow window) => window.BindView.TxtCoin!.text;

    /// <summary>
    /// The amount is rounded up before it is shortened: 998.2 becomes 999, while 999.2 becomes 1000
    /// and so prints as 1K.
    /// </summary>
    [Theory]
    [InlineData(1500d, "1.5K")]
    [InlineData(998.2d, "999")]
    [InlineData(999.2d, "1K")]
    [InlineData(0.01d, "1")]
    [InlineData(2_345_678d, "2.35M")]
    public void GoldChange_ShowsTheWorldsGold_RoundedUp_InTheShortForm(double gold, string expected)
    {
        var window = Open();
        Assert.Equal("0", Text(window));

        _scene.World.GoldData.SetCount(gold);
        _scene.Frame();

        Assert.Equal(expected, Text(window));
    }

    [Fact]
    public void Open_ShowsTheGoldAlreadyHeld_AndFollowsSpendingAndEarning()
    {
        _scene.World.GoldData.SetCount(1500d);
        var window = Open();
        Assert.Equal("1.5K", Text(window));

        _scene.World.GoldData.CostPrize(600d, string.Empty);
        _scene.Frame();
        Assert.Equal("900", Text(window));

        // 1500 less 600 leaves 900, and half a coin more makes 900.5, which is shown as 901.
        _scene.World.GoldData.AddCount(0.5d, string.Empty);
        _scene.Frame();
        Assert.Equal("901", Text(window));
    }

    [Fact]
    public void Closed_StopsFollowingTheGold()
    {
        var window = Open();
        _scene.UI.CloseUIForm<Win_CoinWindow>(null);
        _scene.Frame();

        _scene.World.GoldData.SetCount(1500d);
        _scene.Frame();

        // The closed form can still be read through the kept reference, and its text stays at the
        // value from before closing.
        Assert.Equal("0", Text(window));
    }

    [Fact]
    public void Counter_SitsInTheUpperPart_AndTakesNoTouches()
    {
        var window = Open();
        var icon = window.BindView.img_jinbi!.SceneObject;
        var hits = new List<Graphic>();

        foreach (var node in new[] { icon, window.BindView.TxtCoin!.SceneObject })
        {
            var point = ScreensScene.ScreenCenter(node);
            // Screen points count up from the bottom edge.
            Assert.True(point.Y > UIComponentHeight * 0.75f, $"{node.Name} is at {point}");
            _scene.Scene.Services.Get<UIEventSystem>().Raycast(point, hits);
            // Hits on other graphics are allowed; what must not appear is a graphic below the
            // window's own transform.
            Assert.DoesNotContain(hits, h => h.Transform.IsChildOf(window.Transform));
        }
    }

    private const float UIComponentHeight = RingRail.Game.UI.Forms.Host.UIComponent.UIHEIGHT;
}
