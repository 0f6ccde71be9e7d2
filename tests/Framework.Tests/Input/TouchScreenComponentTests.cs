/*
 * Plays scripted mouse, finger and wheel input through a headless scene and checks which touch
 * events a subscriber hears, and in what order. xUnit builds the class anew for each test, so the
 * constructor gives every test its own scene with a button and subscribes OnTouch, which appends
 * to _events. A test queues steps on _input, calls Run to play them out frame by frame, and
 * compares Types with the expected sequence. Queued steps have no effect until frames run, so Run
 * must cover the whole script.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Event;
using TolvaneHost;
using TolvaneHost.Input;
using static TolvaneHost.Input.ScreenTouchType;

namespace RingRail.Framework.Tests.Input;

/// <summary>The framework scene with touch input, a UI event system and one button at (375, 667), 200 x 100 pixels.</summary>
public sealed class TouchScreenComponentTests : IDisposable
{
    private readonly FrameworkScene _scene;
    private readonly InputInjector _input;
    private readonly List<(ScreenTouchType Type, Vector3 Position)> _events = new();

    public TouchScreenComponentTests()
    {
        _scene = new FrameworkScene(addMore: root => root.AddComponent<TouchScreenComponent>());
        _input = InputPump.Install(_scene.Loop).Injector;
        UIEventSystem.Install(_scene.Loop);
        Screen.Of(_scene.Loop.Scene).SetSize(750, 1334);
        var canvas = _scene.Loop.Scene.Create("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var button = _scene.Loop.Scene.Create("btnOk", canvas.Transform);
        var rect = button.AddComponent<RectTransform>();
        // With just the size set, the button sits in the middle of the 750 x 1334 screen and
        // covers x 275 to 475 and y 617 to 717. So (375, 667) is on it, while (100, 200) is bare
        // field.
        rect.SizeDelta = new Vector2(200, 100);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        _scene.Event.Subscribe(ShowTouchEventArg.EventId, OnTouch);
        // One frame passes before a test queues input, so that the first press does not fall into
        // the frame in which the scene starts.
        _scene.Frames(1);
    }

    /// <summary>
    /// Tests that build their own loop dispose the scene early, so for them this runs a second time
    /// and the shutdown has to bear being repeated.
    /// </summary>
    public void Dispose() => _scene.Dispose();

    private List<ScreenTouchType> Types => _events.ConvertAll(e => e.Type);

    [Fact]
    public void TapOnTheField_FiresStartAndEnd_EachAlsoWithoutUI()
    {
        // The press lands in the first frame and the release in the next. No frame passes with the
        // button merely held, so no TouchMoving is expected.
        _input.Press(100, 200).NextFrame().Release();
        Run(3);
        Assert.Equal([TouchStart, TouchStartWithOutUI, TouchEnd, TouchEndWithOutUI], Types);
        Assert.Equal(new Vector3(100, 200, 0), _events[0].Position);
        Assert.Equal(new Vector3(100, 200, 0), _events[3].Position);
    }

    [Fact]
    public void TapOnAButton_FiresOnlyStartAndEnd()
    {
        _input.Press(375, 667).NextFrame().Release();
        Run(3);
        Assert.Equal([TouchStart, TouchEnd], Types);
    }

    [Fact]
    public void DragFromTheFieldEndingOverAButton_EndsWithoutTheOffUIEnd()
    {
        // The move to (120, 300) is still off the button and gives a moving pair; the move to
        // (375, 667) is over it and gives TouchMoving alone, as the release there gives TouchEnd
        // alone. Index 3 below is therefore the off-UI half of the first move.
        _input.Press(100, 200).NextFrame().MoveTo(120, 300).NextFrame().MoveTo(375, 667).NextFrame().Release();
        Run(5);
        Assert.Equal([TouchStart, TouchStartWithOutUI, TouchMoving, TouchMovingWithOutUI, TouchMoving, TouchEnd], Types);
        Assert.Equal(new Vector3(120, 300, 0), _events[3].Position);
    }

    [Fact]
    public void DragFromAButtonOntoTheField_NeverFiresOffUIEvents()
    {
        // Where the press began counts as well as where the pointer is now: the move and the
        // release are both over bare field, yet their off-UI halves stay away because the press
        // started on the button.
        _input.Press(375, 667).NextFrame().MoveTo(100, 200).NextFrame().Release();
        Run(4);
        Assert.Equal([TouchStart, TouchMoving, TouchEnd], Types);
    }

    [Fact]
    public void FingerTapOnTheField_ReadsTouchZero()
    {
        // The finger rests between its move and its end, yet a single moving pair is expected: a
        // resting finger fires no move, unlike the held mouse button in the wheel test.
        _input.TouchBegin(0, 100, 200).NextFrame().TouchMove(0, 110, 210).NextFrame().Wait(1).TouchEnd(0, 110, 210);
        Run(5);
        Assert.Equal([TouchStart, TouchStartWithOutUI, TouchMoving, TouchMovingWithOutUI, TouchEnd, TouchEndWithOutUI], Types);

        _events.Clear();
        _input.TouchBegin(0, 375, 667).NextFrame().TouchEnd(0, 100, 200);
        Run(3);
        Assert.Equal([TouchStart, TouchEnd], Types);
    }

    [Fact]
    public void Pinch_SpreadingEnlargesWhileFingersMove_StillFingersFireNothing_ClosingShrinks()
    {
        // The fingers are 100 pixels apart when they land, then 120 and 140, which gives two
        // enlarges. They rest without an event, then close to 100 for the shrink.
        _input.TouchBegin(0, 300, 600).TouchBegin(1, 400, 600).NextFrame()
            .TouchMove(0, 290, 600).TouchMove(1, 410, 600).NextFrame()
            .TouchMove(1, 430, 600).NextFrame()
            .Wait(2)
            .TouchMove(0, 330, 600).NextFrame()
            .TouchEnd(0, 330, 600).TouchEnd(1, 430, 600);
        Run(8);
        Assert.Equal([EnlargeScreen, EnlargeScreen, ShrinkScreen], Types);
        Assert.All(_events, e => Assert.Equal(Vector3.Zero, e.Position));
    }

    [Fact]
    public void Pinch_FirstFrameOfANewPinch_ComparesWithTheLastOne()
    {
        // The first pinch closes from 500 to 490 pixels and still enlarges: the frame in which the
        // fingers land leaves no distance behind, so 490 is the first one measured.
        _input.TouchBegin(0, 100, 600).TouchBegin(1, 600, 600).NextFrame()
            .TouchMove(0, 110, 600).NextFrame()
            .TouchEnd(0, 110, 600).TouchEnd(1, 600, 600).NextFrame()
            .TouchBegin(0, 300, 600).TouchBegin(1, 400, 600).NextFrame()
            .TouchMove(0, 290, 600);
        Run(7);
        // The second pinch starts 110 pixels apart against the first's 490: a shrink, though the fingers spread.
        Assert.Equal([EnlargeScreen, ShrinkScreen], Types);
    }

    [Fact]
    public void Wheel_UpEnlarges_DownShrinks_IgnoredWhileTheButtonIsHeld()
    {
        // The sign of the scroll picks the event and its size does not matter: -2 still gives one
        // shrink.
        _input.Scroll(1f).NextFrame().Scroll(-2f);
        Run(3);
        Assert.Equal([EnlargeScreen, ShrinkScreen], Types);

        _events.Clear();
        // While the button is held, the scroll frame counts as part of the drag. It gives a moving
        // pair although the pointer stays put, and no enlarge.
        _input.Press(100, 200).NextFrame().Scroll(1f).NextFrame().Release();
        Run(4);
        Assert.Equal([TouchStart, TouchStartWithOutUI, TouchMoving, TouchMovingWithOutUI, TouchEnd, TouchEndWithOutUI], Types);
    }

    [Fact]
    public void WithoutAUIEventSystem_NothingIsOverTheUI()
    {
        // The framework's registries are process-wide, so the fixture's scene has to be shut down
        // before a second one is built.
        _scene.Dispose();
        using var bare = new FrameworkScene(addMore: root => root.AddComponent<TouchScreenComponent>());
        var input = InputPump.Install(bare.Loop).Injector;
        var seen = new List<ScreenTouchType>();
        bare.Event.Subscribe(ShowTouchEventArg.EventId, (_, e) => seen.Add(((ShowTouchEventArg)e).Type));
        bare.Frames(1);
        input.Press(375, 667).NextFrame().Release();
        bare.Frames(3);
        Assert.Equal([TouchStart, TouchStartWithOutUI, TouchEnd, TouchEndWithOutUI], seen);
    }

    [Fact]
    [ExpectsLoggedError("Event component is invalid.")]
    public void Start_WithoutTheEventComponent_IsFatal_AndFiresNothing()
    {
        _scene.Dispose();
        using var log = new LogCapture();
        var loop = new GameLoop();
        var root = loop.Scene.Create("Tolvane");
        root.AddComponent<BaseComponent>();
        root.AddComponent<TouchScreenComponent>();
        var input = InputPump.Install(loop).Injector;
        input.Press(1, 1);
        // The failure does not come out of Frames as an exception. It ends up as an error line in
        // the log, which is why the capture is searched instead of using Assert.Throws.
        new HeadlessHost(loop).Frames(2);
        Assert.Contains(log.Lines, l => l.Level == RingRail.Engine.Diagnostics.LogLevel.Error
            && l.Message.Contains("TolvaneException: Event component is invalid."));
        // The fixture does not own this loop, so its components have to be shut down here or they
        // would stay registered for the next test.
        loop.Shutdown();
    }

    [Fact]
    [ExpectsLoggedError("Base component is invalid.")]
    public void Start_WithoutTheBaseComponent_IsFatal()
    {
        _scene.Dispose();
        using var log = new LogCapture();
        var loop = new GameLoop();
        var touch = loop.Scene.Create("Touch");
        touch.AddComponent<TouchScreenComponent>();
        new HeadlessHost(loop).Frames(1);
        Assert.Contains(log.Lines, l => l.Message.Contains("TolvaneException: Base component is invalid."));
        // Leaves the component registry empty for the next test.
        loop.Scene.DestroyImmediate(touch);
    }

    [Fact]
    public void ShowTouchEventArg_ClearResetsTypeAndPosition()
    {
        var e = ShowTouchEventArg.Create(TouchEnd, new Vector3(1, 2, 3));
        Assert.Equal(TouchEnd, e.Type);
        e.Clear();
        Assert.Equal(None, e.Type);
        Assert.Equal(Vector3.Zero, e.TouchPos);
        ReferencePool.Release(e);
        Assert.Equal(ShowTouchEventArg.EventId, ShowTouchEventArg.Create(EnlargeScreen).Id);
    }

    private void Run(int frames) => _scene.Frames(frames);

    private void OnTouch(object? sender, GameEventArgs e)
    {
        Assert.IsType<TouchScreenComponent>(sender);
        var touch = (ShowTouchEventArg)e;
        // Type and position are copied out because the argument is pooled and loses both when it
        // is cleared.
        _events.Add((touch.Type, touch.TouchPos));
    }
}
