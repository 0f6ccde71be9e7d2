/*
 * Checks which graphic the pointer hits and what buttons and toggles make of it. Each test builds
 * a UIScene, places images on canvases by centre and size, then either asks the event system for
 * hits directly or feeds scripted mouse and touch input through the headless host. Such input
 * takes effect only when frames run, so a press, move or release is followed by Frames before
 * anything is asserted; Tap and Drag are the shorthand for a whole gesture. Hits come front to
 * back, and a click depends on the frontmost one.
 */
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;

namespace RingRail.Engine.Tests.UI;

/// <summary>
/// Shares a collection with other allocation tests, which xUnit does not run in parallel with this
/// class.
/// </summary>
[Collection(Support.AllocationCollection.Name)]
public class UIEventSystemTests
{
    [Fact]
    public void Raycast_HigherSortingOrderFirst_ThenLaterSiblingsFirst()
    {
        var ui = new UIScene();
        var top = ui.CreateCanvas("Top", 5);
        var bottom = ui.CreateCanvas("Bottom", 1);
        var low = ui.CreateImage(bottom.Transform, "Low", 375, 667, 200, 200);
        var high = ui.CreateImage(top.Transform, "High", 375, 667, 200, 200);
        var first = ui.CreateImage(top.Transform, "First", 400, 667, 200, 200);
        var later = ui.CreateImage(top.Transform, "Later", 400, 667, 200, 200);
        var ghost = ui.CreateImage(top.Transform, "Ghost", 400, 667, 200, 200);
        ghost.RaycastTarget = false;

        var hits = new List<Graphic>();
        // The point lies inside all five images. The canvas with order 5 comes first and within it
        // the later sibling, while Ghost is missing although it was created last, because it is no
        // raycast target.
        ui.Events!.Raycast(new(380, 667), hits);
        Assert.Equal([later, first, high, low], hits);

        // First and Later start at x = 300, so 290 meets only the two images that start at 275.
        // The list still holds the four earlier hits, and Raycast has to replace them rather than
        // append.
        ui.Events.Raycast(new(290, 667), hits);
        Assert.Equal([high, low], hits);

        // Lowering the order to 0 puts this canvas behind the one with order 1, and the next
        // raycast must already follow.
        top.SortingOrder = 0;
        Assert.Same(low, ui.Events.RaycastTop(new(290, 667)));

        Assert.Null(ui.Events.RaycastTop(new(10, 10)));
    }

    /// <summary>
    /// One cause is tried at a time, and the previous one is undone first, so each is shown to let
    /// the pointer through to the lower canvas on its own.
    /// </summary>
    [Fact]
    public void Raycast_SkipsInactiveObjects_DisabledCanvases_AndGroupsThatLetThePointerThrough()
    {
        var ui = new UIScene();
        var top = ui.CreateCanvas("Top", 5);
        var bottom = ui.CreateCanvas("Bottom", 1);
        var below = ui.CreateImage(bottom.Transform, "Below", 375, 667, 300, 300);
        var panel = ui.CreateImage(top.Transform, "Panel", 375, 667, 300, 300);
        // Placed at the middle of the panel, so the test point hits the child, the panel and the
        // image below at once.
        var child = ui.CreateImage(panel.Transform, "Child", 150, 150, 50, 50);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();

        Assert.Same(child, ui.Events!.RaycastTop(new(375, 667)));

        // The group sits on the panel, but its child must be skipped as well.
        group.BlocksRaycasts = false;
        Assert.Same(below, ui.Events.RaycastTop(new(375, 667)));

        group.BlocksRaycasts = true;
        panel.SceneObject.SetActive(false);
        Assert.Same(below, ui.Events.RaycastTop(new(375, 667)));

        panel.SceneObject.SetActive(true);
        top.Enabled = false;
        Assert.Same(below, ui.Events.RaycastTop(new(375, 667)));
    }

    /// <summary>
    /// In this window a pixel stands for two canvas units. The image covers 650 to 750 across and
    /// 1266 to 1334 up, so pixel (360, 660) falls at (720, 1320) inside it and (320, 620) at (640,
    /// 1240) outside.
    /// </summary>
    [Fact]
    public void Raycast_FollowsTheCanvasScale()
    {
        var ui = new UIScene(375, 667);
        var canvas = ui.CreateCanvas("Canvas", 0);
        var image = ui.CreateImage(canvas.Transform, "Corner", 700, 1300, 100, 68);
        Assert.Same(image, ui.Events!.RaycastTop(new(360, 660)));
        Assert.Null(ui.Events.RaycastTop(new(320, 620)));
    }

    [Fact]
    public void Button_Clicks_OnlyWhenPressedAndReleasedOnIt()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        var button = ui.CreateButton(canvas.Transform, "btnOk", 375, 667, 200, 100);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(375, 667);
        Assert.Equal(1, clicks);

        // The button covers 275 to 475 across and 617 to 717 up. The first drag leaves it before
        // the release and the second only arrives for the release, so neither may click.
        ui.Drag(375, 667, 375, 100);
        ui.Drag(375, 100, 375, 667);
        Assert.Equal(1, clicks);

        // Moving between press and release is allowed as long as both ends lie on the button.
        ui.Drag(300, 650, 450, 690);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Button_ShowsThePressedColourWhileHeld_AndDoesNotClickWhenLocked()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        var button = ui.CreateButton(canvas.Transform, "btnOk", 375, 667, 200, 100);
        var image = button.GetComponent<Image>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Assert.Equal(button.NormalColor, image.TintColor);

        ui.Input.Press(375, 667);
        // The colour and the pressed state change when the event system runs in a frame, not at
        // the moment of the input call.
        ui.Host.Frames(1);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.TintColor);
        ui.Input.Release();
        ui.Host.Frames(1);
        Assert.Equal(button.NormalColor, image.TintColor);

        // The two locks are tried separately: first only the group is locked, then only the
        // button. The count stays at the one click from the press and release above.
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Tap(375, 667);
        button.Interactable = false;
        group.Interactable = true;
        ui.Tap(375, 667);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.TintColor);
    }

    [Fact]
    public void Button_UnderAnotherImage_IsNotClicked()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        var button = ui.CreateButton(canvas.Transform, "btnOk", 375, 667, 200, 100);
        // Created after the button, the cover lies in front of it from 350 to 400. It has no click
        // handler of its own, yet it takes the tap at 375; the tap at 300 passes beside it.
        ui.CreateImage(canvas.Transform, "Cover", 375, 667, 50, 50);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Tap(375, 667);
        Assert.Equal(0, clicks);
        ui.Tap(300, 667);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_ClickedByTouch_LikeByMouse()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        var button = ui.CreateButton(canvas.Transform, "btnOk", 375, 667, 200, 100);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The touch begins, moves and ends in three separate frames, so three have to run. It
        // shifts by a few units but is lifted over the button, so it counts as a click.
        ui.Input.TouchBegin(0, 375, 667).NextFrame().TouchMove(0, 380, 660).NextFrame().TouchEnd(0, 380, 660);
        ui.Host.Frames(3);
        Assert.Equal(1, clicks);

        // A cancelled touch ends without a click even though it never left the button.
        ui.Input.TouchBegin(0, 375, 667).NextFrame().TouchCancel(0);
        ui.Host.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggle_ClickFlipsAndReports_SilentSetDoesNotReport()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        var image = ui.CreateImage(canvas.Transform, "Sound", 375, 667, 100, 100);
        var check = ui.CreateImage(image.Transform, "Check", 50, 50, 40, 40);
        var toggle = image.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        ui.Tap(375, 667);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // The mark covers 355 to 395 across and 647 to 687 up, so this tap lands on the image
        // beside it and must flip the toggle as well.
        ui.Tap(340, 640);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);

        // The list compared below holds only the two taps, so this change of value went
        // unreported.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void IsPointerOverUI_UsesTouchZeroWhenTouching_ElseTheMouse()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        ui.CreateImage(canvas.Transform, "Panel", 100, 100, 100, 100);

        ui.Input.MoveTo(100, 100);
        ui.Host.Frames(1);
        Assert.True(UIEventSystem.IsPointerOverUI(ui.Scene));

        // The mouse still rests over the panel while the finger is far from it, so the answer
        // turns false only if the touch takes precedence.
        ui.Input.TouchBegin(0, 600, 600);
        ui.Host.Frames(1);
        Assert.False(UIEventSystem.IsPointerOverUI(ui.Scene));

        ui.Input.TouchMove(0, 110, 90);
        ui.Host.Frames(1);
        Assert.True(UIEventSystem.IsPointerOverUI(ui.Scene));
    }

    /// <summary>
    /// The first scene has an event system but nothing to hit, the second a panel under the pointer
    /// but no event system. Both must answer false instead of throwing.
    /// </summary>
    [Fact]
    public void IsPointerOverUI_WithoutCanvasOrEventSystem_IsFalse()
    {
        var empty = new UIScene();
        empty.Input.MoveTo(100, 100);
        empty.Host.Frames(1);
        Assert.False(UIEventSystem.IsPointerOverUI(empty.Scene));

        var noEvents = new UIScene(withEvents: false);
        noEvents.CreateImage(noEvents.CreateCanvas("Canvas", 0).Transform, "Panel", 100, 100, 100, 100);
        noEvents.Input.MoveTo(100, 100);
        noEvents.Host.Frames(1);
        Assert.False(UIEventSystem.IsPointerOverUI(noEvents.Scene));
    }

    [Fact]
    public void CanvasGroup_AlphaMultipliesIntoTheDrawColour()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        var image = ui.CreateImage(canvas.Transform, "Panel", 100, 100, 100, 100);
        image.Color = new Color(1f, 0.5f, 0.5f, 0.8f);
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        image.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The groups on the canvas and on the image itself both count: 0.8 * 0.5 * 0.5 = 0.2. The
        // colour channels stay as they were.
        Assert.Equal(0.2f, image.DrawColor.A, 1e-6f);
        Assert.Equal(0.5f, image.DrawColor.G, 1e-6f);
    }

    [Fact]
    public void Raycast_AllocatesNothing_OnceWarm()
    {
        var ui = new UIScene();
        var canvas = ui.CreateCanvas("Canvas", 0);
        for (int i = 0; i < 20; i++)
        {
            // Panels 60 wide stand 30 apart, so they overlap and a point can hit several of them
            // as well as a button.
            var panel = ui.CreateImage(canvas.Transform, "Panel" + i, 30 * i, 600, 60, 60);
            ui.CreateButton(panel.Transform, "btn" + i, 30, 30, 20, 20);
        }
        // An empty second canvas makes the raycast deal with more than one canvas.
        ui.CreateCanvas("Top", 3);
        var hits = new List<Graphic>(64);
        var events = ui.Events!;
        void Work()
        {
            // The points sweep from x = 300 to 399 along the panels' middle line, so the hits
            // change during the measurement.
            for (int i = 0; i < 100; i++)
            {
                events.Raycast(new(300 + i, 600), hits);
                events.IsPointerOverUI();
            }
            ui.Host.Frames(10);
        }
        // Warmed by the same work: after one raycast and two frames it allocated 2 KB now and then under load.
        Work();

        var (allocated, _) = SteadyAllocation.Measure(Work);
        Assert.Equal(0, allocated);
        // Guards against a measurement that costs nothing only because nothing was hit; the list
        // holds the hits of the last point, x = 399.
        Assert.NotEmpty(hits);
    }
}
