/*
 * Fires payout events at a running FlowGame and reads back the floating GetGoldEntity texts they
 * produce. ShownTexts collects the texts on show, and frames are stepped between event and check
 * because a text pops, rises, fades and is then hidden over time. Payouts close in time and place
 * share one text. The tests first run the game to its main procedure or until it is playing.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Game.App;
using RingRail.Game.Economy.Goods;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.World.Effects;

namespace RingRail.Game.Tests.World.Effects;

public sealed class GoldTextTests : IDisposable
{
    private readonly FlowGame _game = new();
    private readonly List<GetGoldEntity> _texts = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Refills and returns one shared list, so a result is good until the next call. It is emptied
    /// first so that texts from an earlier call cannot linger.
    /// </summary>
    private List<GetGoldEntity> ShownTexts()
    {
        _texts.Clear();
        Lauch.Entity.GetEntities(_texts);
        return _texts;
    }

    [Fact]
    public void WarmUpText_IsBuiltAtPreload_ButNeverShown()
    {
        _game.RunUntilIn<RingRail.Game.App.Procedure.ProcedureMain>();
        // The canvas entity is already there at this point; what must be missing is a text on
        // show.
        Assert.Empty(ShownTexts());
        Assert.NotNull(Lauch.Entity.GetEntity<WorldCanvas>());
    }

    [Fact]
    public void Payout_ShowsTheAmountAtItsPoint_FacingTheCamera_AndIsGoneAfterAboutNineTenthsOfASecond()
    {
        _game.RunUntilPlaying();
        var at = new Vector3(3f, 1f, -2f);
        Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(at, 1500d));
        _game.Host.Frames(1);

        var text = Assert.Single(ShownTexts());
        Assert.Equal("+1.5K", text.Text);
        Assert.Equal(at, text.Transform.Position);
        var camera = Camera.FindMain(_game.Loop.Scene)!;
        // The text looks along the camera's own direction, not at its position. A dot product over
        // 0.999 allows about 2.5 degrees between the two.
        Assert.True(Vector3.Dot(text.Transform.Forward, camera.Transform.Forward) > 0.999f, "the text does not face the camera");

        _game.Host.Frames(12);
        // 13 frames are about 0.22 s, just past the 0.2 s pop, so the scale has reached one.
        Assert.Equal(Vector3.One, text.Mover!.LocalScale);
        _game.Host.Frames(30);
        // 43 frames are about 0.72 s, some 0.52 s into the 0.7 s rise: well up and mostly faded,
        // but not finished.
        Assert.InRange(text.Mover.LocalPosition.Y, 0.5f, 0.99f);
        Assert.InRange(text.Alpha, 0.01f, 0.5f);
        // Carries on from the 1 + 12 + 30 frames already run. The limit of 120 ends the loop if
        // the text is never hidden, and the range check then fails.
        int frames = 43;
        while (text.Available && frames < 120)
        {
            _game.Host.Frames(1);
            frames++;
        }
        // 0.2 s pop + 0.7 s rise at 60 frames a second, plus the frame that hides it.
        Assert.InRange(frames, 54, 58);
    }

    [Fact]
    public void PayoutsCloseInTimeAndPlace_AddUpInOneText_WhileFarOrLateOnesGetTheirOwn()
    {
        _game.RunUntilPlaying();
        var at = new Vector3(3f, 1f, -2f);
        Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(at, 100d));
        _game.Host.Frames(2);
        // About 0.58 units away and two frames later, so 50 is added to the 100 already shown.
        Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(at + new Vector3(0.5f, 0.3f, 0f), 50d));
        _game.Host.Frames(2);

        var text = Assert.Single(ShownTexts());
        Assert.Equal("+150", text.Text);

        Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(at + new Vector3(6f, 0f, 0f), 7d));
        _game.Host.Advance(WorldCanvas.MergeSeconds + 0.1f);
        // Same place as the 7, but later than MergeSeconds allows, so it gets a text of its own.
        // The older texts must still be up for the final check.
        Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(at + new Vector3(6f, 0f, 0f), 8d));
        _game.Host.Frames(1);
        // Sorted, so the order in which the entity system lists the texts does not matter.
        Assert.Equal(["+150", "+7", "+8"], ShownTexts().Select(t => t.Text).Order().ToArray());
    }

    [Fact]
    public void PayoutUnderTheButtonRow_IsShownAboveIt()
    {
        _game.RunUntilPlaying();
        var camera = Camera.FindMain(_game.Loop.Scene)!;
        var screen = Screen.Of(_game.Loop.Scene);
        // A world point drawn near the bottom edge of the screen, behind the upgrade buttons.
        var under = camera.ScreenToWorldPoint(new Vector3(screen.Width * 0.5f, screen.Height * 0.03f, 20f));
        Lauch.Event.Fire(this, ShowUIGetGoldEventArg.Create(under, 10d));
        _game.Host.Frames(1);

        var text = Assert.Single(ShownTexts());
        // The open area is given in fractions of the screen, hence the multiplication by the
        // height before comparing with pixels. Y grows upwards.
        var open = RingRail.Game.UI.Layout.ScreenEdgePanels.Of(_game.Loop.Scene).OpenArea(screen.Width, screen.Height);
        float y = camera.WorldToScreenPoint(text.Transform.Position).Y;
        Assert.True(y >= open.Y * screen.Height, $"the text starts at {y}, under the open area from {open.Y * screen.Height}");
    }
}
