/*
 * Drives the toast and the confirm dialog through a running game and checks what the player would
 * see. The constructor plays a fresh FlowGame until the game is in play, the tests open their
 * window through Lauch and step the host by frames, and Dispose ends that game. Windows move on
 * only when frames are stepped, so the frame counts between the asserts are the timing under test,
 * at 60 frames to the second.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Game.App;
using RingRail.Game.Screens.Messages;
using RingRail.Game.Tests.App.Procedure;

namespace RingRail.Game.Tests.Screens.Feedback;

public sealed class MessageWindowsTests : IDisposable
{
    private readonly FlowGame _game = new();

    public MessageWindowsTests() => _game.RunUntilPlaying();

    public void Dispose() => _game.Dispose();

    private UIMessage? Toast => Lauch.UI.GetUIForm<UIMessage>();

    [Fact]
    public void AdNotReady_ShowsTheToast_WhichHoldsTwoSeconds_AndClosesItself()
    {
        // With no rewarded advertisement ready, the request below ends in a toast, which is how
        // this test gets one without calling Messages.
        _game.Publisher.RewardedReady = false;
        Lauch.Advertising.ShowRewardAD(() => { }, string.Empty, false);
        _game.Host.Frames(1);

        var toast = Assert.IsType<UIMessage>(Toast);
        Assert.Equal("Please Wait,AD not ready", toast.lb_message!.text);
        // Twelve frames are enough for the strip to reach its full scale.
        _game.Host.Frames(12);
        Assert.Equal(1f, toast.bg!.LocalScale.X, 3);

        // By the end of this step the toast has had 133 frames (1 + 12 + 120) and must still be
        // there; 30 more, 163 in all, must see it gone.
        _game.Host.Frames(60 * 2);
        Assert.NotNull(Toast);
        _game.Host.Frames(30);
        Assert.Null(Toast);
    }

    /// <summary>
    /// Both orders matter: the toast may be placed while a card is open, or a card may open under a
    /// toast already showing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LongToast_WrapsInsideItsStrip_AndKeepsClearOfAWindowsCard_EvenOneOpenedUnderIt(bool windowFirst)
    {
        string text = Lauch.Localization.GetString(RingRail.Game.World.Worlds.HoldHint.Key);
        if (windowFirst)
        {
            Lauch.World.WorldInfo.Builds[0].CompleteBuild();
            _game.Host.Frames(20);
        }
        Lauch.Messages.Show(text);
        _game.Host.Frames(2);
        if (!windowFirst)
        {
            Lauch.World.WorldInfo.Builds[0].CompleteBuild();
        }
        _game.Host.Frames(20);

        var toast = Assert.IsType<UIMessage>(Toast);
        var label = toast.lb_message!.SceneObject.GetComponent<RingRail.Engine.UI.Label>()!;
        var layout = label.GetLayout();
        // Checked first, because a text that fits on one line would prove nothing about wrapping.
        Assert.True(layout.Lines.Count > 1, "the hint is on one line");
        Assert.True(layout.Lines.Max(l => l.Width) <= label.RectTransform.Rect.Width + 0.5f);
        Assert.True(layout.Height <= label.RectTransform.Rect.Height + 0.5f);
        var card = Lauch.UI.FindOpenCard()!;
        var strip = toast.bg!.SceneObject.GetComponent<RingRail.Engine.UI.RectTransform>()!.GetCanvasRect();
        var c = card.GetCanvasRect();
        // Clear means wholly past one vertical edge of the card or the other; edges that just
        // touch pass.
        Assert.True(strip.Y >= c.YMax || strip.YMax <= c.Y, $"the toast {strip} covers the card {c}");
    }

    [Fact]
    public void EmptyText_OpensAndClosesAtOnce_AndANewMessageRestartsTheToast()
    {
        Lauch.UI.OpenUIForm<UIMessage>(string.Empty, true);
        _game.Host.Frames(1);
        Assert.Null(Toast);

        Lauch.Messages.Show("first");
        // "first" has nearly run out when "second" arrives. After 60 more frames, 180 in all, an
        // unrestarted toast would be closed, so finding it proves the hold began again.
        _game.Host.Frames(60 * 2);
        Lauch.Messages.Show("second");
        _game.Host.Frames(60);
        var toast = Assert.IsType<UIMessage>(Toast);
        Assert.Equal("second", toast.lb_message!.text);
    }

    [Fact]
    public void Confirm_RunsItsActionOnce_Close_RunsTheCancel_AndTheRequestGoesBackToThePool()
    {
        int confirmed = 0;
        int cancelled = 0;
        var request = ConfirmMessage.Create("Sure?", () => confirmed++, () => cancelled++);
        var dialog = Lauch.UI.OpenUIForm<UIConfirmMessage>(request, true)!;
        _game.Host.Frames(20);
        Assert.Equal("Sure?", dialog.BindView.lb_message!.text);

        _game.Tap(FeedbackNodes.Find(dialog, UIConfirmMessage.BtnConfirmName));
        _game.Host.Frames(20);
        Assert.Equal((1, 0), (confirmed, cancelled));
        Assert.Null(Lauch.UI.GetUIForm<UIConfirmMessage>());
        // The request drops its actions when it goes back to the pool, so the second half creates
        // a new one instead of opening this one again.
        Assert.Null(request.ConfirmAction);

        dialog = Lauch.UI.OpenUIForm<UIConfirmMessage>(ConfirmMessage.Create("Again?", () => confirmed++, () => cancelled++), true)!;
        _game.Host.Frames(20);
        _game.Tap(FeedbackNodes.Find(dialog, UIConfirmMessage.BtnCloseName));
        _game.Host.Frames(20);
        Assert.Equal((1, 1), (confirmed, cancelled));
    }

    [Fact]
    [ExpectsLoggedError(UIConfirmMessage.MissingRequestMessage)]
    public void DialogWithoutARequest_LogsIt_AndItsConfirmJustCloses()
    {
        // A null request still opens the dialog; only the log tells of it, and the confirm button
        // has no action to run.
        var dialog = Lauch.UI.OpenUIForm<UIConfirmMessage>(null, true)!;
        _game.Host.Frames(20);
        Assert.Contains(_game.Log.Lines, l => l.Level == LogLevel.Error && l.Message == UIConfirmMessage.MissingRequestMessage);

        _game.Tap(FeedbackNodes.Find(dialog, UIConfirmMessage.BtnConfirmName));
        _game.Host.Frames(20);
        Assert.Null(Lauch.UI.GetUIForm<UIConfirmMessage>());
    }
}
