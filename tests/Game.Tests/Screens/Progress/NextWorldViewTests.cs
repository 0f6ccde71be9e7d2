/*
 * Switches a running game to the next-world procedure, then projects the following world's
 * position through the main camera to check that it is in front of the camera and lands in a set
 * region of the screen.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Game.App.Procedure;
using RingRail.Game.Tests.App.Procedure;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.Tests.Screens.Progress;

public sealed class NextWorldViewTests
{
    [Fact]
    public void NextWorldView_LooksAtTheNextWorld_WhichStandsAwayFromTheCurrentOne()
    {
        using var game = new FlowGame();
        game.RunUntilPlaying();
        GameEntry.GetComponent<EventComponent>()!.FireNow(null, ChangeProcedureEventArg.Create(typeof(ProcedureShowNext)));
        game.Host.Advance(2f);

        var camera = Camera.FindMain(game.Loop.Scene)!;
        var next = ProcedureWorlds.FindShownWorld(game.CurrentWorldID + 1)!;
        Assert.NotEqual(Vector3.Zero, next.Transform.Position);
        var screen = Screen.Of(game.Loop.Scene);
        var middle = camera.WorldToScreenPoint(next.Transform.Position);
        // Depth comes first, because a point behind the camera can still project to X and Y values
        // that look to be on screen.
        Assert.True(middle.Z > 0f, "the next world is behind the camera");
        Assert.InRange(middle.X, 0.2f * screen.Width, 0.8f * screen.Width);
        // Above the window's card in the lower half.
        Assert.InRange(middle.Y, 0.45f * screen.Height, screen.Height);
    }
}
