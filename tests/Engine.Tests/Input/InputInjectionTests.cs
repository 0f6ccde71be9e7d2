/*
 * Tests scripted input from the injector through the pump to what a component sees in Update, and
 * also drives InputState directly for the touch limit. Setup wires a loop, pump and Recorder
 * together; a test queues input, runs frames on the headless host and compares the recorded lines.
 * Input is queued before the frames that should show it, because the loop polls for input ahead of
 * the updates.
 */
using System.Numerics;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Input;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Input;

public class InputInjectionTests
{
    /// <summary>Writes down, in Update, what the game sees of the mouse and keys each frame.</summary>
    private sealed class Recorder : Component
    {
        public List<string> Frames { get; } = new();

        /// <summary>
        /// Builds one line per frame: D for pressed this frame, H for held, U for released this
        /// frame. A fresh click at 10,20 reads "DH- 10,20 space:".
        /// </summary>
        protected internal override void Update()
        {
            var input = InputState.Of(Scene);
            Frames.Add(
                $"{(input.GetMouseButtonDown(MouseButton.Left) ? "D" : "-")}{(input.GetMouseButton(MouseButton.Left) ? "H" : "-")}" +
                $"{(input.GetMouseButtonUp(MouseButton.Left) ? "U" : "-")} {input.MousePosition.X},{input.MousePosition.Y}" +
                $" space:{(input.GetKeyDown(Key.Space) ? "D" : "")}{(input.GetKey(Key.Space) ? "H" : "")}{(input.GetKeyUp(Key.Space) ? "U" : "")}");
        }
    }

    /// <summary>
    /// Installs the pump before any frame runs, so the first poll already sees queued input.
    /// </summary>
    private static (HeadlessHost Host, InputInjector Injector, Recorder Recorder) Setup()
    {
        var loop = new GameLoop();
        var pump = InputPump.Install(loop);
        var recorder = loop.Scene.Create("recorder").AddComponent(new Recorder());
        return (new HeadlessHost(loop), pump.Injector, recorder);
    }

    [Fact]
    public void Press_Move_Release_ReachTheGame_InTheirOwnFrames()
    {
        var (host, injector, recorder) = Setup();
        // NextFrame closes a group of events, so the press, the move and the release land in three
        // successive frames.
        injector.Press(10, 20).KeyDown(Key.Space).NextFrame()
            .MoveTo(30, 40).NextFrame()
            .Release().KeyUp(Key.Space).NextFrame();

        // The fourth frame has no events left and shows that the release is reported once while
        // the position stays.
        host.Frames(4);

        Assert.Equal(
            new[]
            {
                "DH- 10,20 space:DH",
                "-H- 30,40 space:H",
                "--U 30,40 space:U",
                "--- 30,40 space:",
            },
            recorder.Frames);
    }

    [Fact]
    public void ScriptQueuedMidRun_AppliesAtTheNextPoll_AndWaitLeavesFramesEmpty()
    {
        var (host, injector, recorder) = Setup();
        host.Frames(1);
        // Frame 0 has already run. The wait leaves frames 1 and 2 empty, so the press shows up in
        // frame 3.
        injector.Wait(2).Press(5, 5);

        host.Frames(4);

        Assert.Equal("--- 0,0 space:", recorder.Frames[2]);
        Assert.Equal("DH- 5,5 space:", recorder.Frames[3]);
        Assert.Equal("-H- 5,5 space:", recorder.Frames[4]);
        Assert.Equal(0, injector.PendingFrames);
    }

    [Fact]
    public void PressAndReleaseInOneFrame_AreHeldForThatFrame_AndReleasedInTheNext()
    {
        var (host, injector, recorder) = Setup();
        // No NextFrame in between, so both events reach the state in one poll. The release is put
        // off a frame; otherwise the game could miss the click.
        injector.Press(1, 1).Release();

        host.Frames(3);

        Assert.Equal("DH- 1,1 space:", recorder.Frames[0]);
        Assert.Equal("--U 1,1 space:", recorder.Frames[1]);
        Assert.Equal("--- 1,1 space:", recorder.Frames[2]);
    }

    [Fact]
    public void Touches_GoThroughTheirPhases_AndAreGoneAfterEnding()
    {
        var loop = new GameLoop();
        var pump = InputPump.Install(loop);
        var host = new HeadlessHost(loop);
        var state = pump.State;
        var seen = new List<string>();
        // Runs one frame and records the touches as finger:phase@x,y followed by d and the
        // horizontal movement since the frame before.
        void Look()
        {
            host.Frames(1);
            var parts = new List<string>();
            for (int i = 0; i < state.TouchCount; i++)
            {
                var t = state.GetTouch(i);
                parts.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}d{t.DeltaPosition.X}");
            }
            seen.Add(string.Join(" ", parts));
        }

        pump.Injector.TouchBegin(0, 100, 200).TouchBegin(1, 300, 200);
        Look();
        // No new events, so both fingers turn from Began to Stationary.
        Look();
        pump.Injector.TouchMove(0, 110, 200);
        Look();
        // Ending at 115 still counts as movement from 110, hence d5. The cancel carries no
        // position, so finger 1 keeps its last one.
        pump.Injector.TouchEnd(0, 115, 200).TouchCancel(1);
        Look();
        // Ended and canceled touches stay readable for one frame and are gone by this one.
        Look();

        Assert.Equal(
            new[]
            {
                "0:Began@100,200d0 1:Began@300,200d0",
                "0:Stationary@100,200d0 1:Stationary@300,200d0",
                "0:Moved@110,200d10 1:Stationary@300,200d0",
                "0:Ended@115,200d5 1:Canceled@300,200d0",
                "",
            },
            seen);
    }

    [Fact]
    public void Touches_BeyondFive_AreIgnored()
    {
        var state = new InputState();
        // Seven fingers go down and the last two are dropped without an exception, so index 5 is
        // already out of range.
        for (int i = 0; i < 7; i++)
        {
            state.BeginTouch(i, new Vector2(i, 0));
        }

        Assert.Equal(InputState.MaxTouches, state.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => state.GetTouch(5));
    }

    [Fact]
    public void Scroll_LastsOneFrame()
    {
        var (host, injector, _) = Setup();
        var state = InputState.Of(host.Loop.Scene);
        // Scrolls within one frame add up: 1.5 - 0.5 = 1. The next frame starts again from zero.
        injector.Scroll(1.5f).Scroll(-0.5f);

        host.Frames(1);
        Assert.Equal(1f, state.ScrollDelta);
        host.Frames(1);
        Assert.Equal(0f, state.ScrollDelta);
    }
}
