using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Autoplay;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.World.Effects;

namespace RingRail.Game.Tests.Screens.Progress;

/// <summary>
/// The trains overview's list in its scroll panel, in the running game with more train levels than its
/// viewport holds: what lies below the viewport is clipped for the pointer until the wheel or a drag brings it in.
/// </summary>
public sealed class BallsInfoScrollTests : IDisposable
{
    private const int Levels = 16;

    private readonly FlowGame _game = new(store => store.SetInt("IsFirstGuide", 1));
    private readonly List<Graphic> _hits = new();

    public BallsInfoScrollTests()
    {
        Lauch.App.ItemMaxLevel = Levels;
        _game.RunUntilPlaying();
        _game.Tap(new UIButtonFinder(Lauch.App.Scene).FindShown(Win_MainWindow.BallsName)!);
        _game.Host.Frames(20);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private static Win_BallsInfoWindow Window => Lauch.UI.GetUIForm<Win_BallsInfoWindow>()!;

    private static ScrollRect Scroll => Window.BindView.Scroll!;

    [Fact]
    public void MoreRowsThanTheViewportHolds_ScrollWithTheWheelAndADrag_AndOnlyWhatIsInSightTakesThePointer()
    {
        // Eight rows of 196: 1568 of content in a 980 viewport, shown from the top.
        Assert.Equal(8 * Window.BindView.CellSize.Y, Scroll.Content!.SizeDelta.Y);
        Assert.Equal(1f, Scroll.VerticalNormalizedPosition);
        Assert.True(Hits(Entry(1)));
        Assert.False(Hits(Entry(Levels)), "the last entry is below the viewport");

        var middle = Centre(Scroll.ViewRect);
        _game.Input.MoveTo(middle.X, middle.Y).NextFrame().Scroll(-100f).NextFrame();
        _game.Host.Frames(3);

        Assert.Equal(0f, Scroll.VerticalNormalizedPosition);
        Assert.True(Hits(Entry(Levels)));
        Assert.False(Hits(Entry(1)), "the first entry is above the viewport");

        // A drag down by a quarter of the viewport's height brings the top back in part.
        var screen = Screen.Of(Lauch.App.Scene);
        float quarter = screen.Height * 0.2f;
        _game.Input.Press(middle.X, middle.Y).NextFrame();
        for (int i = 1; i <= 4; i++)
        {
            _game.Input.MoveTo(middle.X, middle.Y - quarter * i / 4f).NextFrame();
        }
        _game.Input.Release().NextFrame();
        _game.Host.Frames(8);
        Assert.InRange(Scroll.VerticalNormalizedPosition, 0.1f, 0.9f);
        Assert.Empty(_game.Publisher.RewardedPlacements);
    }

    [Fact]
    public void Reopening_ShowsTheListFromTheTop()
    {
        Scroll.VerticalNormalizedPosition = 0f;
        Window.CloseForm();
        _game.Host.Frames(30);

        _game.Tap(new UIButtonFinder(Lauch.App.Scene).FindShown(Win_MainWindow.BallsName)!);
        _game.Host.Frames(20);

        Assert.Equal(1f, Scroll.VerticalNormalizedPosition);
    }

    private static UIBallInfoEntity Entry(int level)
    {
        var entries = new List<UIBallInfoEntity>();
        Lauch.Entity.GetEntities(entries);
        return entries.Single(e => e.Data!.ItemID == level);
    }

    /// <summary>The pointer at the entry's centre reaches the entry.</summary>
    private bool Hits(UIBallInfoEntity entry)
    {
        var centre = Centre(entry.SceneObject.GetComponent<RectTransform>()!);
        Lauch.App.Scene.Services.Get<UIEventSystem>().Raycast(centre, _hits);
        return _hits.Count > 0 && _hits[0].Transform.IsChildOf(entry.Transform);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var canvas = Canvas.FindRoot(rect)!;
        return canvas.CanvasToScreenPoint(rect.GetCanvasRect().Center);
    }
}
