/*
 * Pins how FramePacing.For turns target rate, focus and visibility into a frame rate and a draw
 * flag: target 0 means 60, a low target survives losing focus, and a hidden window overrides both
 * and is not drawn.
 */
using RingRail.Engine.Raylib;

namespace RingRail.Tests.Render;

public class FramePacingTests
{
    [Theory]
    [InlineData(60, true, false, 60, true)]
    [InlineData(0, true, false, 60, true)]
    [InlineData(60, false, false, FramePacing.UnfocusedRate, true)]
    [InlineData(5, false, false, 5, true)]
    [InlineData(60, true, true, FramePacing.HiddenRate, false)]
    [InlineData(60, false, true, FramePacing.HiddenRate, false)]
    public void Rate_AndDrawing_FollowWhatShowsOfTheWindow(int target, bool focused, bool hidden, int rate, bool draw)
    {
        Assert.Equal((rate, draw), FramePacing.For(target, focused, hidden));
    }
}
