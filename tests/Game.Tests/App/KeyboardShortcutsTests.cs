/*
 * Checks the playing game's keyboard shortcuts: buying a train, opening windows and holding the
 * convoy. Keys go through the game's input, and results are read from the world data, the open
 * forms and the state of the shown world.
 */
using RingRail.Engine.Input;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Screens.Setting;
using RingRail.Game.Tests.App.Procedure;
using WorldStates = RingRail.Game.World.Worlds.World;

namespace RingRail.Game.Tests.App;

/// <summary>The keys in the playing game, pressed through the same input a keyboard feeds.</summary>
public sealed class KeyboardShortcutsTests : IDisposable
{
    private readonly FlowGame _game = new();

    public KeyboardShortcutsTests() => _game.RunUntilPlaying();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Works only during play: the cast throws if the shown world is in another state.
    /// </summary>
    private WorldStates.PlayingState Playing =>
        (WorldStates.PlayingState)ProcedureWorlds.FindShownWorld(_game.CurrentWorldID)!.Fsm!.CurrentState!;

    /// <summary>A key pressed and let go within one frame, as a quick tap on a real keyboard can be.</summary>
    private void Press(Key key)
    {
        // No frame passes between down and up, so a shortcut that only polled for a held key would
        // miss the tap.
        _game.Input.KeyDown(key).KeyUp(key);
        _game.Host.Frames(20);
    }

    [Fact]
    public void One_BuysATrain_AsItsButtonDoes()
    {
        var world = Lauch.World.WorldInfo;
        // Exactly the price of one train here, so the purchase must bring the gold to zero.
        world.GoldData.SetCount(20d);
        int trains = world.GetCurrentItemCount();

        Press(Key.Alpha1);

        Assert.Equal(trains + 1, world.GetCurrentItemCount());
        Assert.Equal(0d, world.GoldData.Count);
    }

    [Fact]
    public void MOpensTheMenu_AndUnderItTPressesNothing_UntilTheMenuIsClosed()
    {
        Press(Key.M);
        Assert.NotNull(Lauch.UI.GetUIForm<UISetting>());

        // The menu is still open, so T must not reach the game behind it.
        Press(Key.T);
        Assert.Null(Lauch.UI.GetUIForm<Win_BallsInfoWindow>());

        Press(Key.Escape);
        Assert.Null(Lauch.UI.GetUIForm<UISetting>());
        Press(Key.T);
        Assert.NotNull(Lauch.UI.GetUIForm<Win_BallsInfoWindow>());
    }

    [Fact]
    public void SpaceHeld_HoldsTheConvoy_AndLettingGoReleasesIt()
    {
        _game.Input.KeyDown(Key.Space);
        _game.Host.Frames(5);
        Assert.True(Playing.IsTouch);
        // Holding on for 60 more frames shows that the hold does not lapse by itself; only the
        // release ends it.
        _game.Host.Frames(60);
        Assert.True(Playing.IsTouch);

        _game.Input.KeyUp(Key.Space);
        _game.Host.Frames(5);
        Assert.False(Playing.IsTouch);
    }
}
