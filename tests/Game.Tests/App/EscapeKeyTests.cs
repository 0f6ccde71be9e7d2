/*
 * Checks what the Escape key does in the running game, depending on what is on screen. With no
 * dialog open it asks whether to quit; otherwise it closes the topmost window, ends an
 * advertisement or leaves the next world view. Each test starts in play, because the constructor
 * runs the game up to there, and presses the key through the game's input. Most then check that
 * the quit question did not open as well.
 */
using RingRail.Engine.Input;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Screens.Advertising;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Screens.Messages;
using RingRail.Game.Screens.Setting;
using RingRail.Game.Services;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.Tests.Screens.Feedback;

namespace RingRail.Game.Tests.App;

public sealed class EscapeKeyTests : IDisposable
{
    private readonly FlowGame _game = new();

    public EscapeKeyTests() => _game.RunUntilPlaying();

    public void Dispose() => _game.Dispose();

    private void PressEscape()
    {
        _game.Input.KeyDown(Key.Escape).NextFrame().KeyUp(Key.Escape);
        // Twenty frames give the window opened or closed by the key time to settle before the
        // assertions look for it.
        _game.Host.Frames(20);
    }

    [Fact]
    public void OnThePlayingScreen_EscAsksQuit_EscAgainAnswersNo_AndYesSavesAndQuits()
    {
        PressEscape();
        var dialog = Assert.IsType<UIConfirmMessage>(Lauch.UI.GetUIForm<UIConfirmMessage>());
        Assert.Equal(EscapeKeyHandler.QuitQuestion, dialog.BindView.lb_message!.text);

        // With the question open, Escape counts as "no": the dialog goes away and no quit is
        // requested.
        PressEscape();
        Assert.Null(Lauch.UI.GetUIForm<UIConfirmMessage>());
        Assert.False(_game.Loop.QuitRequested);

        PressEscape();
        // Changes a setting just before quitting, so the saved file has something to prove.
        Lauch.SystemSet.SetVibration(false);
        _game.Tap(FeedbackNodes.Find(Lauch.UI.GetUIForm<UIConfirmMessage>()!, UIConfirmMessage.BtnConfirmName));
        Assert.True(_game.Loop.QuitRequested);
        _game.Loop.Shutdown();
        // Opens a second store on the same folder, so the value is read from disk and not from the
        // running game. The default is 1, so a 0 can only come from a saved value.
        var saved = PreferenceStore.Open(_game.DataFolder);
        Assert.Equal(0, saved.GetInt("<Root>.isVibration", 1));
    }

    [Fact]
    public void WithTwoStackedDialogs_EscClosesTheLaterOne_ThenTheEarlier()
    {
        // The settings open first, so they lie below the window that the new level brings up.
        ProcedureForms.Open(nameof(UISetting), null, true);
        _game.Host.Frames(20);
        // A new train level opens its window over the settings.
        Lauch.World.WorldInfo.MaxCompoundID.Value = 3;
        _game.Host.Frames(20);
        Assert.NotNull(ProcedureForms.Get(nameof(RingRail.Game.Screens.Progress.Win_NewFloorGetMoreWindow)));

        PressEscape();
        Assert.Null(ProcedureForms.Get(nameof(RingRail.Game.Screens.Progress.Win_NewFloorGetMoreWindow)));
        Assert.NotNull(Lauch.UI.GetUIForm<UISetting>());

        PressEscape();
        Assert.Null(Lauch.UI.GetUIForm<UISetting>());
        // The press that closes the last dialog must not also raise the quit question.
        Assert.Null(Lauch.UI.GetUIForm<UIConfirmMessage>());
    }

    [Fact]
    public void EscClosesTheTopmostWindow_First()
    {
        var main = Lauch.UI.GetUIForm<Win_MainWindow>()!;
        _game.Tap(FeedbackNodes.Find(main, Win_MainWindow.SettingName));
        _game.Host.Frames(20);
        Assert.NotNull(Lauch.UI.GetUIForm<UISetting>());

        PressEscape();
        Assert.Null(Lauch.UI.GetUIForm<UISetting>());
        Assert.Null(Lauch.UI.GetUIForm<UIConfirmMessage>());
        Assert.NotNull(Lauch.UI.GetUIForm<Win_MainWindow>());
    }

    [Fact]
    public void EscDuringAnAdvertisement_ClosesItEarly_AndGrantsNothing()
    {
        // Collects every call of the close callback, so the test sees both the result and how
        // often it was reported.
        var closes = new List<bool>();
        Lauch.UI.OpenUIForm<Win_AdvertisementWindow>(
            AdvertisementRequest.Create(AdvertisementKind.Rewarded, "test", 5f, watched => closes.Add(watched)), true);
        _game.Host.Frames(20);
        Assert.NotNull(Lauch.UI.GetUIForm<Win_AdvertisementWindow>());

        PressEscape();
        Assert.Null(Lauch.UI.GetUIForm<Win_AdvertisementWindow>());
        // Exactly one call with false: the advertisement counts as not watched, so no reward is
        // due.
        Assert.Equal([false], closes);
        Assert.Null(Lauch.UI.GetUIForm<UIConfirmMessage>());
    }

    [Fact]
    public void InTheNextWorldView_EscGoesBackToPlay()
    {
        // Enters the view directly by changing the procedure, without going through its button.
        _game.ChangeProcedure<ProcedureShowNext>();
        _game.Host.Frames(5);
        PressEscape();
        Assert.IsType<ProcedureBattle>(_game.Current);
        Assert.Null(Lauch.UI.GetUIForm<UIConfirmMessage>());
    }
}
