/*
 * Feeds InputState directly, without a loop, to check keys, buttons and touches that go down and
 * up within one frame. BeginFrame marks the start of a frame, and the setters called after it
 * belong to that frame. A release that follows its press in the same frame is held back until the
 * next BeginFrame, so code that looks once per frame sees both.
 */
using System.Numerics;
using RingRail.Engine.Input;

namespace RingRail.Engine.Tests.Input;

/// <summary>Presses that start and end between two frames still count, each with its release.</summary>
public class InputStateTapTests
{
    [Fact]
    public void KeyTappedBetweenFrames_IsDownAndHeldInItsFrame_AndUpInTheNext()
    {
        var state = new InputState();
        state.BeginFrame();
        state.SetKey(Key.F11, true);
        state.SetKey(Key.F11, false);
        // Though the key is physically up again, it reads as pressed and held for this frame, with
        // no release yet.
        Assert.Equal((true, true, false), (state.GetKeyDown(Key.F11), state.GetKey(Key.F11), state.GetKeyUp(Key.F11)));

        state.BeginFrame();
        Assert.Equal((false, false, true), (state.GetKeyDown(Key.F11), state.GetKey(Key.F11), state.GetKeyUp(Key.F11)));
        state.BeginFrame();
        Assert.False(state.GetKeyUp(Key.F11));
    }

    [Fact]
    public void TwentyZeroLengthClicks_AreTwentyClicks()
    {
        var state = new InputState();
        int downs = 0, ups = 0;
        // A tap every third frame makes 20 taps in 60 frames. Each release falls in the frame
        // after its press, so it never meets the next press.
        for (int frame = 0; frame < 60; frame++)
        {
            state.BeginFrame();
            if (frame % 3 == 0)
            {
                state.SetMouseButton(MouseButton.Left, true);
                state.SetMouseButton(MouseButton.Left, false);
            }
            // Read the way the touch emulation does: an up hides a down of the same frame.
            if (state.GetMouseButtonUp(MouseButton.Left))
            {
                ups++;
            }
            else if (state.GetMouseButtonDown(MouseButton.Left))
            {
                downs++;
            }
        }
        Assert.Equal((20, 20), (downs, ups));
    }

    [Fact]
    public void PressedAgainBeforeTheTapsRelease_StaysOnePressHeld()
    {
        var state = new InputState();
        state.BeginFrame();
        state.SetMouseButton(MouseButton.Left, true);
        state.SetMouseButton(MouseButton.Left, false);
        // The new press cancels the release that was waiting, so the next frame shows a button
        // still held instead of an up.
        state.SetMouseButton(MouseButton.Left, true);
        state.BeginFrame();
        Assert.True(state.GetMouseButton(MouseButton.Left));
        Assert.False(state.GetMouseButtonUp(MouseButton.Left));
    }

    [Fact]
    public void FingerLiftedInTheFrameItTouched_BeginsThenEndsANextFrame()
    {
        var state = new InputState();
        state.BeginFrame();
        state.BeginTouch(3, new Vector2(10f, 10f));
        // Both calls come in one frame. The touch stays Began for now, and the end, with its
        // position of 12, is kept for the next frame.
        state.EndTouch(3, new Vector2(12f, 10f));
        Assert.Equal(TouchPhase.Began, state.GetTouch(0).Phase);

        state.BeginFrame();
        Assert.Equal(1, state.TouchCount);
        Assert.Equal((TouchPhase.Ended, new Vector2(12f, 10f)), (state.GetTouch(0).Phase, state.GetTouch(0).Position));
        // The ended touch had its one frame and its slot is freed.
        state.BeginFrame();
        Assert.Equal(0, state.TouchCount);
    }
}
