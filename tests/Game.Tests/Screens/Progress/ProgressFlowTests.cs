/*
 * Runs the coin counter and the new-world window inside the full game flow, where procedures open
 * and close them. ShowNext plays to battle and presses the main window's next-world button, which
 * leads to ProcedureShowNext and its window. From there the tests finish buildings, press enter or
 * back, and check the procedure reached, the current world and the windows left open. The window
 * properties ask the UI again on each read, so they give null once a form has closed.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Tests.App.Procedure;

namespace RingRail.Game.Tests.Screens.Progress;

/// <summary>The progress windows in the real game flow: the coin counter through a transition, the new-world window's buttons.</summary>
public sealed class ProgressFlowTests : IDisposable
{
    private readonly FlowGame _game = new();

    public void Dispose() => _game.Dispose();

    private static Win_CoinWindow? CoinWindow => Lauch.UI.GetUIForm<Win_CoinWindow>();

    private static Win_NewWorldWindow? NewWorldWindow => Lauch.UI.GetUIForm<Win_NewWorldWindow>();

    private static Win_MainWindow? MainWindow => Lauch.UI.GetUIForm<Win_MainWindow>();

    /// <summary>Plays until battle and presses the main window's next-world button.</summary>
    private Win_NewWorldWindow ShowNext()
    {
        _game.RunUntilPlaying();
        // The button is found by its path below the main window, so renaming the SideButtons node
        // breaks these tests.
        _game.Tap(MainWindow!.Transform.Find("SideButtons/" + Win_MainWindow.UnlockName)!.SceneObject);
        Assert.IsType<ProcedureShowNext>(_game.Current);
        var window = NewWorldWindow;
        Assert.NotNull(window);
        return window;
    }

    private Engine.Scenes.SceneObject Button(Win_NewWorldWindow window, string name) =>
        window.Transform.Find("Panel/" + name)!.SceneObject;

    /// <summary>Completes every building of the current world quietly: no event tells the window.</summary>
    private void FinishTheWorldSilently()
    {
        foreach (var build in _game.WorldInfo.Builds)
        {
            // Writing the count directly skips CompleteBuild, so the building is full without the
            // notice that would make the window check again.
            build.CurrentBuildCountData.Value = build.BuildMaxCount;
        }
    }

    [Fact]
    public void CoinCounter_OpensWithMain_AndAfterATransitionShowsTheNewWorldsGold()
    {
        _game.RunUntilPlaying();
        var window = CoinWindow;
        Assert.NotNull(window);
        _game.WorldInfo.GoldData.AddCount(1500d, "test");
        _game.Host.Frames(1);
        Assert.Equal("1.5K", window.BindView.TxtCoin!.text);

        _game.ChangeProcedure<ProcedureTransition>();
        // Closed with the old world, once the fade has covered the screen.
        _game.Host.Advance(0.22f);
        Assert.Null(CoinWindow);
        _game.RunUntilPlaying();

        Assert.Equal(2, _game.CurrentWorldID);
        // Gold belongs to a world: the 1500 earned in world 1 is not carried over, and the
        // reopened counter starts at 0.
        Assert.Equal("0", CoinWindow!.BindView.TxtCoin!.text);
    }

    [Fact]
    public void Enter_StaysDisabledUntilTheLastBuildingIsBuilt_AndEnablesOnTheNextGoodsChange()
    {
        var window = ShowNext();
        var enter = window.BindView.mBtnEnter!;
        // Two flags are checked here and after enabling, the one on mBtnEnter and the one on its
        // inner btn, because they must agree.
        Assert.False(enter.interactable);
        Assert.False(enter.btn!.Interactable);
        Assert.Equal(Win_NewWorldWindow.CostText, window.BindView.mTextCost!.text);

        // A tap on the disabled button must change neither the procedure nor the world.
        _game.Tap(Button(window, Win_NewWorldWindow.BtnEnterName));
        Assert.IsType<ProcedureShowNext>(_game.Current);
        Assert.Equal(1, _game.CurrentWorldID);

        // Every building but the last: still closed.
        var builds = _game.WorldInfo.Builds;
        // The loop stops one short of the end, so the last building stays unfinished.
        for (int i = 0; i < builds.Count - 1; i++)
        {
            builds[i].CompleteBuild();
        }
        // A goods change makes the window check again, which shows that the button stays shut
        // because of the missing building and not for want of an event.
        _game.WorldInfo.GoldData.AddCount(10d, "test");
        _game.Host.Frames(2);
        Assert.False(enter.btn.Interactable);

        FinishTheWorldSilently();
        _game.Host.Frames(2);
        // The world is complete by now, but the window does not poll: frames alone leave the
        // button disabled.
        Assert.False(enter.btn.Interactable);

        // This goods change is the event that makes the window look at the buildings again and
        // enable the button.
        _game.WorldInfo.GoldData.AddCount(10d, "test");
        _game.Host.Frames(1);
        Assert.True(enter.interactable);
        Assert.True(enter.btn.Interactable);
        Assert.Equal(Win_NewWorldWindow.ReadyText, window.BindView.mTextCost.text);
    }

    [Fact]
    public void Enter_OnceTheWorldIsFinished_GoesThroughTheTransitionToTheNextWorld()
    {
        var window = ShowNext();
        // Completing just the last building is enough to open the way here; the earlier ones are
        // left as they were.
        _game.WorldInfo.Builds[^1].CompleteBuild();
        _game.Host.Frames(1);
        // The completed building's window comes first and covers the way on.
        var building = Lauch.UI.GetUIForm<Win_NewFloorWindow>()!;
        _game.Host.Frames(20);
        _game.Tap(building.Transform.Find("Panel/" + Win_NewFloorWindow.BtnOKName)!.SceneObject);
        Assert.Null(Lauch.UI.GetUIForm<Win_NewFloorWindow>());
        // Its fade out.
        _game.Host.Frames(20);
        Assert.True(window.BindView.mBtnEnter!.btn!.Interactable);
        _game.Host.Frames(1);
        // Drops the procedures entered so far, so that the list checked below starts with the tap
        // on enter.
        _game.Entered.Clear();

        _game.Tap(Button(window, Win_NewWorldWindow.BtnEnterName));
        Assert.Null(NewWorldWindow);
        _game.RunUntilPlaying();
        _game.Host.Frames(1);

        Assert.Equal([typeof(ProcedureTransition), typeof(ProcedureMain), typeof(ProcedureBattle)], _game.Entered);
        Assert.Equal(2, _game.CurrentWorldID);
        // World 1 is gone; the new current world and the one after it are loaded. The ids are
        // sorted because their order in the scene does not matter.
        Assert.Equal([2, 3], _game.Worlds().Select(w => w.Data!.WorldID).Order());
        Assert.NotNull(MainWindow);
        Assert.NotNull(CoinWindow);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Back_ReturnsToBattle_OnTheCurrentWorld_WithTheMainWindowOpen()
    {
        var window = ShowNext();

        _game.Tap(Button(window, Win_NewWorldWindow.BtnBackName));

        Assert.IsType<ProcedureBattle>(_game.Current);
        Assert.Null(NewWorldWindow);
        Assert.NotNull(MainWindow);
        // The camera must be following the current world again after having shown the next one.
        Assert.Same(ProcedureWorlds.FindShownWorld(1)!.BindView.FollowNode, _game.Camera.Target);
        Assert.Equal(1, _game.CurrentWorldID);
    }
}
