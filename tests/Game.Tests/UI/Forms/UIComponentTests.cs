/*
 * Checks the UI component from building its window groups to opening, closing, recycling and
 * reusing forms. A test first adds forms to the FormsScene, then calls Start, which loads the form
 * table and runs the first frame; only then can it open forms by type. Closing has two stages,
 * leaving the group at once and being recycled on the next update, so whether a test runs a frame
 * between two calls decides what it sees. The fixture forms record their callbacks in Calls, and
 * warnings and errors are read from the captured log.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.UI.Forms.Support;
using RingRail.Game.UI.Forms.Host;
using TolvaneHost;

namespace RingRail.Game.Tests.UI.Forms;

public sealed class UIComponentTests : IDisposable
{
    private readonly LogLines _log = new();
    private readonly FormsScene _scene = new();

    public void Dispose()
    {
        // The scene goes first, so that messages from the framework's shutdown still reach the
        // capture.
        _scene.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Start_BuildsOneCanvasPerWindowType_WithItsSortingOrderAndPlaneDistance()
    {
        _scene.Start();
        var ui = _scene.UI;

        Assert.Equal(6, ui.UIGroupCount);
        var camera = GameEntry.GetComponent<UIComponent>()!.UICamera!;
        Assert.Equal("UICamera", camera.Name);
        Assert.True(camera.Orthographic);
        Assert.Equal(1f, camera.Depth);
        // Equal to the plane distance of "Normal", the farthest canvas; a shorter range would cut
        // that group off.
        Assert.Equal(300f, camera.FarClipPlane);
        Assert.Equal(CameraClearFlags.DepthOnly, camera.ClearFlags);
        // This camera draws the UI layer alone, while the scene's main camera draws everything but
        // that layer. Clearing only depth keeps the main camera's picture underneath.
        Assert.Equal(LayerMask.Of(Layers.UI), camera.CullingMask);
        Assert.Equal(new Vector3(1000f, 1000f, 1000f), camera.Transform.LocalPosition);
        Assert.Same(ui.Transform, camera.Transform.Parent);
        var root = _scene.Scene.Find("Tolvane/UI Form Instances")!;
        Assert.Equal(Layers.UI, root.Layer);
        Assert.NotNull(_scene.Scene.Find("Tolvane/EventSystem"));
        Assert.NotNull(_scene.Scene.Find("Tolvane/UI Helper"));

        (string Name, int Order, float Plane)[] expected =
        [
            ("Normal", 1, 300f), ("Modal", 2, 250f), ("Coins", 3, 200f),
            ("ModalUpCoins", 4, 150f), ("Tips", 5, 100f), ("System", 6, 50f),
        ];
        // The table is in sibling order: group i has sorting order i + 1 and plane distance 300 -
        // 50 * i, so "Tips" at i = 4 has 5 and 100. Later groups lie nearer to the camera and draw
        // over earlier ones.
        for (int i = 0; i < expected.Length; i++)
        {
            var node = ui.GetuiGroupParent(expected[i].Name)!;
            Assert.Equal("UI Group - " + expected[i].Name, node.SceneObject.Name);
            Assert.Same(root.Transform, node.Parent);
            Assert.Equal(i, node.GetSiblingIndex());
            var canvas = node.SceneObject.GetComponent<Canvas>()!;
            Assert.Equal(expected[i].Order, canvas.SortingOrder);
            Assert.Equal(expected[i].Plane, canvas.PlaneDistance);
            Assert.Same(camera, canvas.WorldCamera);
            Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, canvas.RenderMode);
            Assert.Equal(new Vector2(750f, 1334f), node.SceneObject.GetComponent<CanvasScaler>()!.ReferenceResolution);
            var bg = ui.GetBg(expected[i].Name)!;
            Assert.Equal("bg", bg.Name);
            // The backdrop is built with its group but stays inactive until a form that blocks
            // input opens there.
            Assert.False(bg.ActiveSelf);
            Assert.Equal(new Color(0f, 0f, 0f, 0.78f), bg.GetComponent<Image>()!.Color);
            Assert.Equal(new Vector2(750f, 1334f), bg.GetComponent<RectTransform>()!.Size);
        }
        Assert.Null(ui.GetuiGroupParent("Nope"));
        Assert.Null(ui.GetBg("Nope"));
    }

    [Fact]
    public void OpenUIForm_ByType_OpensInTheTemplatesGroup_AndReturnsTheLogic()
    {
        // Forms have to be added before Start, because Start loads the table in which OpenUIForm
        // looks up the type.
        _scene.AddForm<FormA>(w => w.windowType = WindowType.Tips);
        _scene.Start();

        var form = _scene.UI.OpenUIForm<FormA>("hello");

        Assert.NotNull(form);
        Assert.Same(form, _scene.UI.GetUIForm<FormA>());
        // No frame has run since the call: both callbacks are done by the time OpenUIForm returns.
        Assert.Equal(["OnInit", "OnOpen"], form.Calls);
        Assert.Equal("hello", form.LastUserData);
        Assert.True(form.Visible);
        Assert.Same(_scene.UI.GetuiGroupParent("Tips"), form.Transform.Parent);
        Assert.Equal("Tips", form.UIForm.UIGroup.Name);
        // The form goes by the full type name, not by its template's name, "Form_FormA".
        Assert.Equal(typeof(FormA).FullName, form.UIForm.UIFormAssetName);
        Assert.Equal(1, _scene.UI.UIFormCount);
        Assert.Null(_scene.UI.GetUIForm<FormB>());
    }

    [Fact]
    public void OpenUIForm_WithoutATableRow_WarnsEachCall_AndCreatesNothing()
    {
        _scene.Start();
        // Counted after Start, so the groups and helpers are in both counts and a difference can
        // only come from the refused opens.
        int objects = CountObjects();

        Assert.Null(_scene.UI.OpenUIForm<UnlistedForm>());
        Assert.Null(_scene.UI.OpenUIForm<UnlistedForm>(null, true));

        string warning = "typeName:" + typeof(UnlistedForm).FullName + " not find in UIFormConfigInfo";
        Assert.Equal(2, _log.Lines.Count(l => l == (LogLevel.Warning, warning)));
        Assert.Equal(objects, CountObjects());
        Assert.Equal(0, _scene.UI.UIFormCount);
    }

    [Fact]
    [ExpectsLoggedError("is not exist.")]
    public void OpenUIForm_WithARowWhoseTemplateIsMissing_LogsAndReturnsNull()
    {
        // A row without a registered template: the type is found, and the failure comes a step
        // later than with a missing row, as an error instead of a warning.
        _scene.AddRow<FormA>("Win_NotBuiltYet");
        _scene.Start();

        Assert.Null(_scene.UI.OpenUIForm<FormA>());

        Assert.Contains((LogLevel.Error, "UI form template 'Win_NotBuiltYet' is not exist."), _log.Lines);
        Assert.Equal(0, _scene.UI.UIFormCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void OpenUIForm_Twice_KeepsOneForm_AndOpensAgainOnlyWhenRepetitionIsAllowed(bool canRepetitionShow, int opens)
    {
        _scene.AddForm<FormA>();
        _scene.Start();

        var first = _scene.UI.OpenUIForm<FormA>("first")!;
        // Without repetition the second call only hands back the open form: OnOpen stays at 1 and
        // the user data stays "first". With it, OnOpen runs again on the same instance and the
        // data becomes "second"; OnInit is not repeated in either case.
        var second = _scene.UI.OpenUIForm<FormA>("second", canRepetitionShow);

        Assert.Same(first, second);
        Assert.Equal(opens, first.Count("OnOpen"));
        Assert.Equal(1, first.Count("OnInit"));
        Assert.Equal(canRepetitionShow ? "second" : "first", first.LastUserData);
        Assert.Equal(1, _scene.UI.UIFormCount);
    }

    [Fact]
    public void CloseUIForm_LeavesTheGroupAtOnce_AndRecyclesTheInstanceOnTheNextUpdate()
    {
        _scene.AddForm<FormA>();
        _scene.Start();
        var form = _scene.UI.OpenUIForm<FormA>()!;
        int serial = form.UIForm.SerialId;

        _scene.UI.CloseUIForm<FormA>();

        Assert.Equal(0, _scene.UI.UIFormCount);
        Assert.Null(_scene.UI.GetUIForm<FormA>());
        Assert.Equal(["OnInit", "OnOpen", "OnClose"], form.Calls);
        Assert.False(form.SceneObject.ActiveSelf);
        // The serial id outlives the close and drops to 0 only with the recycle, so it tells the
        // two stages apart.
        Assert.Equal(serial, form.UIForm.SerialId);

        _scene.Host.Frames(1);

        Assert.Equal(["OnInit", "OnOpen", "OnClose", "OnRecycle"], form.Calls);
        Assert.Equal(0, form.UIForm.SerialId);
    }

    [Fact]
    public void OpenAfterRecycle_ReusesTheSameInstance_WithANewSerialId_AndNoSecondInit()
    {
        _scene.AddForm<FormA>();
        _scene.AddForm<FormB>();
        _scene.Start();
        var form = _scene.UI.OpenUIForm<FormA>()!;
        Assert.Equal(1, form.UIForm.SerialId);
        _scene.UI.CloseUIForm<FormA>();
        // Lets the recycle run. Without this frame the next open would find no free instance and
        // build another.
        _scene.Host.Frames(1);

        var again = _scene.UI.OpenUIForm<FormA>("again")!;
        var other = _scene.UI.OpenUIForm<FormB>()!;

        Assert.Same(form, again);
        // Serial ids number the openings, not the instances: FormA takes 1, then 2 on the same
        // object, and FormB takes 3. The old id 1 finds nothing, so it cannot lead to the later
        // opening.
        Assert.Equal(2, again.UIForm.SerialId);
        Assert.Equal(3, other.UIForm.SerialId);
        Assert.Equal(1, again.Count("OnInit"));
        Assert.Equal(2, again.Count("OnOpen"));
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal("again", again.LastUserData);
        Assert.Same(again.UIForm, _scene.UI.Manager.GetUIForm(2));
        Assert.Null(_scene.UI.Manager.GetUIForm(1));
    }

    [Fact]
    public void OpenBeforeTheRecycle_BuildsASecondInstance()
    {
        _scene.AddForm<FormA>();
        _scene.Start();
        var form = _scene.UI.OpenUIForm<FormA>()!;
        _scene.UI.CloseUIForm<FormA>();

        // No frame has run since the close, so the first instance is still waiting for its recycle
        // and cannot be reused.
        var again = _scene.UI.OpenUIForm<FormA>()!;

        Assert.NotSame(form, again);
        Assert.Equal(1, again.Count("OnInit"));
        // The outstanding recycle must touch the closed instance alone: that one falls to serial
        // id 0 while the new one stays open.
        _scene.Host.Frames(1);
        Assert.Same(again, _scene.UI.GetUIForm<FormA>());
        Assert.Equal(0, form.UIForm.SerialId);
    }

    [Fact]
    public void CloseUIForm_OfATypeThatIsNotOpen_DoesNothing()
    {
        _scene.AddForm<FormA>();
        _scene.Start();

        _scene.UI.CloseUIForm<FormA>();
        // Gives a recycle the chance to run, had the call wrongly queued one.
        _scene.Host.Frames(1);

        Assert.Equal(0, _scene.UI.UIFormCount);
    }

    [Fact]
    public void CloseAllForm_ClosesEveryGroup()
    {
        _scene.AddForm<FormA>();
        // FormA keeps the default window type and lands in "Normal", so the two forms sit in
        // different groups and closing has to visit both.
        _scene.AddForm<FormB>(w => w.windowType = WindowType.System);
        _scene.Start();
        var a = _scene.UI.OpenUIForm<FormA>()!;
        var b = _scene.UI.OpenUIForm<FormB>()!;

        _scene.UI.CloseAllForm();

        Assert.Equal(0, _scene.UI.UIFormCount);
        Assert.False(a.Available);
        Assert.False(b.Available);
    }

    [Fact]
    public void Backdrop_FollowsTheBlockingForms_OfItsGroup()
    {
        _scene.AddForm<FormA>();
        // FormB does not block input, so the backdrop must ignore it both when it opens and when
        // it closes.
        _scene.AddForm<FormB>(w => w.mBlockCtrl = false);
        _scene.AddForm<FormC>(w => w.windowType = WindowType.Modal);
        _scene.Start();
        var bg = _scene.UI.GetBg("Normal")!;

        var a = _scene.UI.OpenUIForm<FormA>()!;
        Assert.True(bg.ActiveSelf);
        // Siblings draw in order, so one place below the form the backdrop covers what lies
        // beneath it but not the form itself.
        Assert.Equal(a.Transform.GetSiblingIndex() - 1, bg.Transform.GetSiblingIndex());

        var b = _scene.UI.OpenUIForm<FormB>()!;
        Assert.Equal(a.Transform.GetSiblingIndex() - 1, bg.Transform.GetSiblingIndex());
        Assert.True(b.Transform.GetSiblingIndex() > a.Transform.GetSiblingIndex());

        // Another group's form leaves this backdrop alone.
        _scene.UI.OpenUIForm<FormC>();
        Assert.True(_scene.UI.GetBg("Modal")!.ActiveSelf);
        Assert.Equal(a.Transform.GetSiblingIndex() - 1, bg.Transform.GetSiblingIndex());

        // FormA still blocks, so the backdrop stays. It goes only when the group's last blocking
        // form closes.
        _scene.UI.CloseUIForm<FormB>();
        Assert.True(bg.ActiveSelf);
        Assert.Equal(a.Transform.GetSiblingIndex() - 1, bg.Transform.GetSiblingIndex());

        _scene.UI.CloseUIForm<FormA>();
        Assert.False(bg.ActiveSelf);
    }

    [Fact]
    public void Backdrop_OfAReusedForm_SitsDirectlyBelowIt_AboveTheOtherForms()
    {
        _scene.AddForm<FormA>();
        _scene.AddForm<FormB>();
        _scene.Start();
        var bg = _scene.UI.GetBg("Normal")!;
        _scene.UI.OpenUIForm<FormA>();
        _scene.UI.CloseUIForm<FormA>();
        _scene.Host.Frames(1);
        var b = _scene.UI.OpenUIForm<FormB>()!;

        // FormA's instance is older than FormB's, yet reopening has to bring it to the front. The
        // group must then end with FormB, backdrop, FormA; a backdrop left where it was would fail
        // to cover FormB.
        var a = _scene.UI.OpenUIForm<FormA>()!;

        var children = a.Transform.Parent!.Children;
        Assert.Same(a.Transform, children[^1]);
        Assert.Same(bg.Transform, children[^2]);
        Assert.Same(b.Transform, children[^3]);
    }

    [Fact]
    public void FullScreenForm_StopsTheMainCamera_UntilItHasClosed()
    {
        _scene.AddForm<FullScreenForm>();
        _scene.Start();

        _scene.UI.OpenUIForm<FullScreenForm>();
        // An empty mask makes the main camera draw nothing behind the form. Closing must bring
        // back the exact mask FormsScene set, which leaves out the UI layer.
        Assert.Equal(LayerMask.Nothing, _scene.MainCamera.CullingMask);

        _scene.UI.CloseUIForm<FullScreenForm>();
        Assert.Equal(LayerMask.Everything.Without(Layers.UI), _scene.MainCamera.CullingMask);
    }

    [Fact]
    [ExpectsLoggedError("open failed")]
    public void OpenUIForm_WhoseLogicThrows_LogsTheOpen_AndKeepsTheForm()
    {
        _scene.AddForm<FailingOpenForm>();
        _scene.Start();

        var form = _scene.UI.OpenUIForm<FailingOpenForm>()!;

        // The exception ends in the log instead of reaching the caller. "[1]" is the serial id,
        // this being the first form opened; the end of the message is left unchecked because the
        // exception's text follows there.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error
            && l.Message.StartsWith("UI form '[1]" + typeof(FailingOpenForm).FullName + "' OnOpen with exception '", StringComparison.Ordinal));
        Assert.Same(form, _scene.UI.GetUIForm<FailingOpenForm>());
    }

    /// <summary>
    /// Sums the trees under the scene's roots, so an object left behind at any depth changes the
    /// result.
    /// </summary>
    private int CountObjects()
    {
        int count = 0;
        foreach (var root in _scene.Scene.Roots)
        {
            count += Count(root.Transform);
        }
        return count;
    }

    /// <summary>
    /// Counts the node itself plus its descendants: a node with two childless children gives 3.
    /// </summary>
    private static int Count(Transform node)
    {
        int count = 1;
        foreach (var child in node.Children)
        {
            count += Count(child);
        }
        return count;
    }
}
