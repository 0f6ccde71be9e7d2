/*
 * Checks the opening and closing animations of forms against values worked out from the frame
 * length. Each test sets the animation type and duration on the form's WindowInfo, starts the
 * scene and steps it frame by frame. An animation takes its first step inside the call that starts
 * it, so n frames afterwards make n + 1 steps. A closing form leaves its group at once but stays
 * available until its animation has finished, and much of what is checked here lies in that gap.
 * One test also counts allocated bytes.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.UI;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.UI.Forms.Support;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane.Curves;

namespace RingRail.Game.Tests.UI.Forms;

/// <summary>
/// Needed for the byte count in ReopeningAFormAndPlayingItsAnimations_AllocatesNothing; the
/// collection is set for the class, so its other tests run alone too.
/// </summary>
[Collection(RingRail.Game.Tests.Support.AllocationCollection.Name)]
public sealed class UIFormAnimationTests : IDisposable
{
    /// <summary>
    /// Seconds per headless frame. The expected values are built from it, so they hold only while
    /// the host steps at this rate.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly LogLines _log = new();
    private readonly FormsScene _scene = new();

    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void ScaleOpen_OvershootsOne_ThenSettlesAtOne_OnUnscaledTime()
    {
        _scene.AddForm<FormA>(w => { w.openAnimType = OpenAnimType.Scale; w.animTime = 0.3f; });
        _scene.Start();
        // Scaled time now stands still, so movement can only come from unscaled time.
        _scene.Loop.Time.TimeScale = 0f;

        var form = _scene.UI.OpenUIForm<FormA>()!;
        float first = form.Transform.LocalScale.X;
        // The scale runs from 0.4 to 1, and one step has been taken: the curve is read at (1/60) /
        // 0.3, about 0.056.
        float expectedFirst = 0.4f + BuiltInCurve.GetCurve(EaseCurve.OutBack).Evaluate(Frame / 0.3f) * 0.6f;
        Assert.Equal(expectedFirst, first, 4);

        float peak = 0f;
        // Thirty frames are 0.5 s, well past the 0.3 s duration. The peak is sampled on each frame
        // because the overshoot is gone by the end.
        for (int i = 0; i < 30; i++)
        {
            _scene.Host.Frames(1);
            peak = MathF.Max(peak, form.Transform.LocalScale.X);
        }

        Assert.True(peak > 1f);
        Assert.Equal(Vector3.One, form.Transform.LocalScale);
    }

    [Theory]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.Alpha)]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    [InlineData(OpenAnimType.FromTop)]
    [InlineData(OpenAnimType.FromRight)]
    public void ZeroAnimTime_AppliesTheEndValueAtOnce(OpenAnimType type)
    {
        _scene.AddForm<FormA>(w => { w.openAnimType = type; w.animTime = 0f; });
        _scene.Start();

        // No frame follows, so the end values must be set within this call. With a duration of 0,
        // elapsed time over duration gives no usable progress.
        var form = _scene.UI.OpenUIForm<FormA>()!;

        Assert.Equal(Vector3.One, form.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, form.Transform.LocalPosition);
        Assert.Equal(1f, form.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(OpenAnimType.FromTop, 0f, 1334f)]
    [InlineData(OpenAnimType.FromBottom, 0f, -1334f)]
    [InlineData(OpenAnimType.FromLeft, -750f, 0f)]
    [InlineData(OpenAnimType.FromRight, 750f, 0f)]
    public void SlideOpen_StartsOffScreen_AndEndsAtRest(OpenAnimType type, float x, float y)
    {
        _scene.AddForm<FormA>(w => { w.openAnimType = type; w.animTime = 0.5f; });
        _scene.Start();

        var form = _scene.UI.OpenUIForm<FormA>()!;

        // The first step has moved one frame of the way: start + (end - start) * frame / 0.5.
        var start = new Vector3(x, y, 0f);
        // One frame is 1/30 of 0.5 s, so FromLeft stands at -750 * 29/30 = -725 after the first
        // step.
        var expected = start * (1f - Frame / 0.5f);
        Assert.True(Vector3.Distance(expected, form.Transform.LocalPosition) < 0.01f);
        // With the step taken on opening this makes 32 steps, about 0.53 s; the spare ones absorb
        // rounding in the summed frame times.
        _scene.Host.Frames(31);
        Assert.Equal(Vector3.Zero, form.Transform.LocalPosition);
    }

    [Fact]
    public void AlphaClose_FadesToZero_ThenFinishesAFrameLater_WithOpacityBackAtOne()
    {
        _scene.AddForm<FormA>(w => { w.closeAnimType = OpenAnimType.Alpha; w.animTime = 0.1f; });
        _scene.Start();
        var form = _scene.UI.OpenUIForm<FormA>()!;
        var group = form.GetComponent<CanvasGroup>()!;

        form.CloseForm();

        // CloseForm has already taken one of six steps: 1 - 1/6, about 0.833.
        Assert.Equal(1f - Frame / 0.1f, group.Alpha, 4);
        Assert.True(form.Available);
        Assert.True(form.IsClosing);
        Assert.Equal(0, _scene.UI.UIFormCount);

        // Six frames reach t >= 0.1 and set opacity 0; the finish runs on the frame after.
        _scene.Host.Frames(5);
        Assert.Equal(0f, group.Alpha);
        Assert.True(form.Available);
        _scene.Host.Frames(1);
        Assert.False(form.Available);
        Assert.False(form.SceneObject.ActiveSelf);
        // Opacity has to be restored, or the pooled instance would be invisible when it is next
        // opened.
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1, form.Count("OnClose"));
        Assert.Equal(1, form.Count("OnRecycle"));
    }

    [Fact]
    public void PositionOpen_MovesTheListedNodesFromTheirOffsetToRest_AndReuseKeepsTheFirstRest()
    {
        _scene.AddForm<FormA>(
            w =>
            {
                w.openAnimType = OpenAnimType.Position;
                w.closeAnimType = OpenAnimType.Position;
                w.animTime = 0.2f;
            },
            root =>
            {
                var panel = root.Scene.Create("Panel", root.Transform);
                panel.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
                root.GetComponent<WindowInfo>()!.PoisitionMoveList =
                    [new CustomMovePosInfo { MoveNode = panel.Transform, OfficePos = new Vector3(0f, -400f, 0f) }];
            });
        _scene.Start();
        var form = _scene.UI.OpenUIForm<FormA>()!;
        var panel = form.Transform.Find("Panel")!;

        // OfficePos is added to the rest position, so the node starts at (10, 20) + (0, -400) =
        // (10, -380) and is still below zero after one step. Closing runs the same way back and
        // ends at -380.
        Assert.True(panel.LocalPosition.Y < 0f);
        _scene.Host.Frames(20);
        Assert.Equal(new Vector3(10f, 20f, 0f), panel.LocalPosition);

        form.CloseForm();
        _scene.Host.Frames(20);
        Assert.False(form.Available);
        Assert.Equal(new Vector3(10f, -380f, 0f), panel.LocalPosition);

        // Moved while closed: the reused instance still opens back to the rest taken at creation.
        panel.LocalPosition = new Vector3(99f, 99f, 0f);
        Assert.Same(form, _scene.UI.OpenUIForm<FormA>());
        _scene.Host.Frames(20);
        Assert.Equal(new Vector3(10f, 20f, 0f), panel.LocalPosition);
    }

    [Fact]
    public void ReopenWhileTheCloseAnimationPlays_FinishesThatClose_BeforeOpening()
    {
        _scene.AddForm<FormA>(w => { w.closeAnimType = OpenAnimType.Scale; w.animTime = 0.5f; });
        _scene.Start();
        var form = _scene.UI.OpenUIForm<FormA>()!;
        form.CloseForm();
        // Two frames are far less than 0.5 s, so the close is still playing, but they are enough
        // for the recycle that makes this instance reusable.
        _scene.Host.Frames(2);
        Assert.True(form.IsClosing);

        var again = _scene.UI.OpenUIForm<FormA>()!;

        Assert.Same(form, again);
        Assert.False(again.IsClosing);
        // OnRecycle comes before OnClose because the recycle follows leaving the group, while
        // OnClose waits for the end of the animation, which the reopening brings about here.
        Assert.Equal(["OnInit", "OnOpen", "OnRecycle", "OnClose", "OnOpen"], again.Calls);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(again.Visible);
        // Forty frames outlast the 0.5 s of the old close. Had it been left running, its finish
        // would hide the reopened form.
        _scene.Host.Frames(40);
        Assert.True(again.Visible);
        Assert.Equal(1, _scene.UI.UIFormCount);
    }

    [Fact]
    public void ScaleAndAlphaClose_FinishesOnce()
    {
        _scene.AddForm<FormA>(w => { w.closeAnimType = OpenAnimType.ScaleAndAlpha; w.animTime = 0.1f; });
        _scene.Start();
        var form = _scene.UI.OpenUIForm<FormA>()!;

        form.CloseForm();
        // The second call comes while the form is closing and must not start another close. The
        // scale and alpha parts must likewise share a single finish.
        form.CloseForm();
        _scene.Host.Frames(10);

        Assert.Equal(1, form.Count("OnClose"));
        Assert.Equal(Vector3.One, form.Transform.LocalScale);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    [InlineData(OpenAnimType.FromLeft)]
    public void ReopeningAFormAndPlayingItsAnimations_AllocatesNothing(OpenAnimType type)
    {
        _scene.AddForm<FormA>(w => { w.openAnimType = type; w.closeAnimType = type; w.animTime = 0.1f; });
        _scene.Start();
        // The first cycle builds the instance and the animations it keeps; the fixture's call record gets room.
        Cycle();
        // Growing the list during the measured cycle would count as an allocation, so its room is
        // made here.
        _scene.UI.OpenUIForm<FormA>()!.Calls.Capacity = 64;
        _scene.UI.CloseUIForm<FormA>();
        _scene.Host.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        // Both readings are taken before the assertions below, whose own allocations therefore
        // stay out of the result.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);

        // Ten frames are about 0.17 s, enough for a 0.1 s animation to finish, so a cycle leaves
        // the form closed and ready for reuse. All of it is measured, so nothing that allocates
        // may be added here.
        void Cycle()
        {
            var form = _scene.UI.OpenUIForm<FormA>()!;
            _scene.Host.Frames(10);
            form.CloseForm();
            _scene.Host.Frames(10);
            Assert.False(form.Available);
        }
    }

    [Fact]
    public void VisibleOnAClosedForm_OnlyWarns()
    {
        _scene.AddForm<FormA>();
        _scene.Start();
        var form = _scene.UI.OpenUIForm<FormA>()!;
        form.CloseForm();

        // Without a close animation the form is closed as soon as CloseForm returns. Making it
        // visible is then refused with a warning, and a second close is only noted as information.
        form.Visible = true;
        form.CloseForm();

        Assert.False(form.SceneObject.ActiveSelf);
        Assert.Contains((LogLevel.Warning, "UI form '" + form.Name + "' is not available."), _log.Lines);
        Assert.Contains((LogLevel.Info, "界面已经关闭"), _log.Lines);
    }
}
