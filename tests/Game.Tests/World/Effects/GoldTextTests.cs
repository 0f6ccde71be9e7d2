/*
 * Checks the gold amount text that a ShowUIGetGoldEventArg brings up in the running game. One test
 * runs to the main procedure and expects no text yet; the other fires the event itself and follows
 * one text frame by frame until it is hidden.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Game.App;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.World.Effects;
using RingRail.Game.World.Trains;

namespace RingRail.Game.Tests.World.Effects;

public sealed class GoldTextTests : IDisposable
{
    private readonly FlowGame _game = new();
    private readonly List<GetGoldEntity> _texts = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Refills one shared list, so a result holds only until the next call.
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
        Assert.True(Vector3.Dot(text.Transform.Forward, camera.Transform.Forward) > 0.999f, "the text does not face the camera");

        // 13 frames are about 0.22 s, just past the pop, so the scale has settled at one.
        _game.Host.Frames(12);
        Assert.Equal(Vector3.One, text.Mover!.LocalScale);
        // 43 frames are about 0.72 s, roughly three quarters through the rise, so the text is
        // partly faded and still below its end height.
        _game.Host.Frames(30);
        Assert.InRange(text.Mover.LocalPosition.Y, 0.5f, 0.99f);
        Assert.InRange(text.Alpha, 0.01f, 0.5f);
        int frames = 43;
        while (text.Available && frames < 120)
        {
            _game.Host.Frames(1);
            frames++;
        }
        // 0.2 s pop + 0.7 s rise at 60 frames a second, plus the frame that hides it.
        Assert.InRange(frames, 54, 58);
    }
}
