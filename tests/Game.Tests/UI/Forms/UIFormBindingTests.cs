/*
 * Taps the buttons of bound dialog forms and hands them user data, then reads the effect from the
 * form, the press counter, the recorded sounds and the log. The constructor registers all three
 * forms before it starts the scene, so each test only has to open the ones it needs. At y = 100,
 * the dialog layout has its handled button at x = 100, an unhandled one at x = 300 and the close
 * button at x = 500.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.UI.Forms.Support;
using Tolvane;

namespace RingRail.Game.Tests.UI.Forms;

public sealed class UIFormBindingTests : IDisposable
{
    private readonly LogLines _log = new();
    private readonly FormsScene _scene = new(withGameData: true);

    public UIFormBindingTests()
    {
        _scene.AddForm<DialogForm>(build: DialogForm.Build);
        // Registered without a build callback, so its template lacks the DialogBind and its OnInit
        // fails; two tests depend on that.
        _scene.AddForm<UnboundForm>();
        _scene.AddForm<DataForm>(build: DialogForm.Build);
        _scene.Start();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Recounted from the recorded plays at each read, so it includes every click sound up to that
    /// moment.
    /// </summary>
    private int ClickSounds => _scene.Audio!.Plays.Count(p => p.ClipName == "click");

    [Fact]
    public void RoutedClick_CallsOnClickByNodeName_CountsOnePress_AndPlaysTheClickSound()
    {
        var form = _scene.UI.OpenUIForm<DialogForm>()!;

        _scene.Tap(100f, 100f);

        Assert.Equal(["btnOk"], form.Clicks);
        Assert.Equal(1, _scene.PressButtonCount);
        Assert.Equal(1, ClickSounds);
    }

    [Fact]
    public void UnhandledRoutedClick_WarnsWithTheButtonName_AndStillCounts()
    {
        _scene.UI.OpenUIForm<DialogForm>();

        // The form has no handler for this button; the result is a warning, but the press and the
        // sound still count as for a handled one.
        _scene.Tap(300f, 100f);

        Assert.Contains((LogLevel.Warning, "有按钮被响应但是方法没有被重写:btnOther"), _log.Lines);
        Assert.Equal(1, _scene.PressButtonCount);
        Assert.Equal(1, ClickSounds);
    }

    [Fact]
    public void CloseButton_ClosesItsForm_WithTheSound_WithoutAPress()
    {
        var form = _scene.UI.OpenUIForm<DialogForm>()!;

        _scene.Tap(500f, 100f);

        Assert.Null(_scene.UI.GetUIForm<DialogForm>());
        Assert.False(form.Available);
        // Closing is wired apart from the routed clicks: it plays the same sound but does not
        // raise the press count.
        Assert.Equal(0, _scene.PressButtonCount);
        Assert.Equal(1, ClickSounds);
    }

    [Fact]
    public void CloseButton_ClickedTwiceInOneFrame_ClosesOnce()
    {
        var form = _scene.UI.OpenUIForm<DialogForm>()!;
        var close = form.BindView.addCloseBtnListenerList[0]!;

        close.OnClick.Invoke();
        // The listener is still attached after the first click has closed the form, so this call
        // reaches a closed form and must end in an Info line, not an error.
        close.OnClick.Invoke();

        Assert.False(form.Available);
        Assert.Equal(0, _scene.UI.UIFormCount);
        Assert.Contains((LogLevel.Info, "界面已经关闭"), _log.Lines);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void FormReopenedFromThePool_RoutesOneTapAsOneClick()
    {
        var form = _scene.UI.OpenUIForm<DialogForm>()!;
        // Sends the form to the pool through its close button, so the next open reuses the
        // instance; binding again on that open would leave two listeners and count one tap twice.
        _scene.Tap(500f, 100f);
        Assert.Same(form, _scene.UI.OpenUIForm<DialogForm>());

        _scene.Tap(100f, 100f);

        Assert.Equal(["btnOk"], form.Clicks);
        Assert.Equal(1, _scene.PressButtonCount);
        Assert.Equal(1, form.BindView.addBtnListenerList[0]!.OnClick.ListenerCount);
    }

    [Fact]
    [ExpectsLoggedError("has no DialogBind")]
    public void BlockingBackdrop_KeepsTapsOffTheFormsBelowIt()
    {
        var below = _scene.UI.OpenUIForm<DataForm>(ReferencePool.Acquire<DialogData>())!;
        var above = _scene.UI.OpenUIForm<UnboundForm>();
        // The form is returned although its init failed, and its backdrop blocks input all the
        // same.
        Assert.NotNull(above);

        // Would hit btnOk of the lower form, which is built with the dialog layout, if the
        // backdrop let it through.
        _scene.Tap(100f, 100f);

        Assert.Equal(0, _scene.PressButtonCount);
        Assert.True(below.Available);
    }

    [Fact]
    [ExpectsLoggedError("has no DialogBind")]
    public void TemplateWithoutItsBind_FailsTheInitWithTheFormsLog()
    {
        // The exception from OnInit does not reach the caller; it is caught and logged with its
        // message.
        _scene.UI.OpenUIForm<UnboundForm>();

        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error
            && l.Message.Contains("OnInit with exception", StringComparison.Ordinal)
            && l.Message.Contains("has no DialogBind", StringComparison.Ordinal));
    }

    [Fact]
    public void DataForm_OwnsItsUserData_AndReturnsItToThePoolOnClose()
    {
        var data = ReferencePool.Acquire<DialogData>();
        data.Value = 7;

        var form = _scene.UI.OpenUIForm<DataForm>(data)!;
        Assert.Same(data, form.Data);

        form.CloseForm();

        Assert.Null(form.Data);
        // Release clears the object, 7 back to 0, and the next Acquire hands out the same
        // instance, which proves that the form returned it.
        Assert.Equal(0, data.Value);
        Assert.Same(data, ReferencePool.Acquire<DialogData>());
    }

    [Fact]
    public void DataForm_WithoutUserData_Warns()
    {
        _scene.UI.OpenUIForm<DataForm>();

        Assert.Contains((LogLevel.Warning, "type:" + typeof(DialogData).FullName + ", Data is invaild."), _log.Lines);
    }
}
