/*
 * Checks the window that covers the screen while something is exchanged behind it. One test
 * follows a real change of world, and the others open UITransition directly with callbacks or a
 * routine of their own. The sequence is fade in, first callback, wait for the routine if there is
 * one, second callback and fade back, and the frame counts place each assert inside one of these
 * phases.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Screens.Transition;
using RingRail.Game.Tests.App.Procedure;

namespace RingRail.Game.Tests.Screens.Feedback;

public sealed class TransitionWindowTests : IDisposable
{
    private readonly FlowGame _game = new();

    public TransitionWindowTests() => _game.RunUntilPlaying();

    public void Dispose() => _game.Dispose();

    private UITransition? Window => Lauch.UI.GetUIForm<UITransition>();

    [Fact]
    public void WorldChange_IsCoveredFromClearingTheOldWorldUntilTheNewOneIsPlaying()
    {
        int world = _game.CurrentWorldID;
        _game.ChangeProcedure<ProcedureTransition>();
        var window = Assert.IsType<UITransition>(Window);

        // Six frames are 0.1 s, about the middle of the fade, and the old world must still be
        // current because it can be seen.
        _game.Host.Frames(6);
        Assert.InRange(window.Opacity, 0.3f, 0.8f);
        Assert.Equal(world, _game.CurrentWorldID);
        // At 13 frames the fade of 0.2 s (12 frames) is over and the screen fully covered.
        _game.Host.Frames(7);
        Assert.Equal(1f, window.Opacity);

        // Covered until battle is entered again, then 0.2 s of fading back.
        _game.RunUntilIn<ProcedureBattle>();
        Assert.Equal(world + 1, _game.CurrentWorldID);
        Assert.NotNull(Window);
        _game.RunUntil(() => Window == null);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The wait has a limit between 9 and 11 seconds: after 9 the screen is still covered with
    /// nothing given up, and after 11 the error is in the log and the window goes on to close.
    /// </summary>
    [Fact]
    [ExpectsLoggedError("The transition waited")]
    public void ARoutineThatNeverEnds_IsGivenUpAfterTheBoundedWait_AndTheScreenUncovers()
    {
        int second = 0;
        static IEnumerator<object?> Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
        Lauch.UI.OpenUIForm<UITransition>(TransitionData.Create(null, () => second++, Forever()), true);
        _game.Host.Frames(60 * 9);
        Assert.Equal(1, second);
        Assert.Equal(1f, Window!.Opacity);

        _game.Host.Frames(60 * 2);
        Assert.Contains(_game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The transition waited", StringComparison.Ordinal));
        _game.RunUntil(() => Window == null);
    }

    [Fact]
    public void TwoCallbacks_RunAtTheirTimes_AndTheWindowClosesAfterFadingBack()
    {
        var calls = new List<string>();
        // A plain array of two actions is accepted in place of a TransitionData. The first has run
        // by frame 13 and the second by frame 26, and the window is gone by frame 40.
        Lauch.UI.OpenUIForm<UITransition>(new Action[] { () => calls.Add("first"), () => calls.Add("second") }, true);
        _game.Host.Frames(13);
        Assert.Equal(["first"], calls);
        _game.Host.Frames(13);
        Assert.Equal(["first", "second"], calls);
        _game.Host.Frames(14);
        Assert.Null(Window);
    }
}
