/*
 * Checks transform and float tweens by starting them on a real frame loop, stepping it a counted
 * number of frames and reading the values back. The expected frame counts follow from the host's
 * step of 1/60 s: a tween of 0.2 s takes 12 frames, one of 0.1 s takes 6. Apart from the last
 * test, each one builds its own TweenWorld, so no loop, scene or time scale is shared between
 * tests. Values in mid-flight are compared with a tolerance or a range, while resting values at
 * the end are mostly compared exactly, because a finished tween must land on its target without
 * rounding error.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;

namespace RingRail.Engine.Tests.Tweening;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// one test counts allocated bytes.
/// </summary>
[Collection(Support.AllocationCollection.Name)]
public class TransformTweenTests
{
    [Fact]
    public void Jump_LandsExactlyOnTarget_AfterItsDurationAndNotBefore()
    {
        var world = new TweenWorld();
        var t = world.Create();
        t.Position = new Vector3(1, 0, 1);
        var target = new Vector3(4, 0.5f, -2);
        int completions = 0;
        var jump = t.TweenJump(target, 3f, 1, 0.2f).OnComplete(() => completions++);

        // 0.2 s is 12 frames, so 11 frames stop one short of the landing: the tween must still be
        // active and its callback not yet called.
        world.Frames(11);
        Assert.NotEqual(target, t.Position);
        Assert.True(t.Position.Y > target.Y, "still in the air one frame before the end");
        Assert.True(jump.IsActive);
        Assert.Equal(0, completions);

        world.Frames(1);
        Assert.Equal(target, t.Position);
        Assert.False(jump.IsActive);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// A run of numJumps jumps lasts 0.2 s times numJumps, so three jumps take 0.6 s or 36 frames.
    /// The duration covers the whole run, not a single jump.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Jump_RisesPowerHighAtTheMiddleOfEachJump_AndTouchesDownBetween(int numJumps)
    {
        var world = new TweenWorld();
        var t = world.Create();
        var start = Vector3.Zero;
        var target = new Vector3(0, 0, 6);
        const float power = 2f;
        // 12 frames (0.2 s) per jump, linear so heights can be read off the frame count.
        t.TweenJump(target, power, numJumps, 0.2f * numJumps).SetEase(Ease.Linear);
        for (int jump = 0; jump < numJumps; jump++)
        {
            // Six of a jump's 12 frames reach its middle, where the height is the full power of 2;
            // six more bring it back to the ground line, which is 0 because start and target are
            // both at height 0.
            world.Frames(6);
            Assert.Equal(power, t.Position.Y, 3);
            world.Frames(6);
            Assert.Equal(0f, t.Position.Y, 3);
        }
        Assert.Equal(target, t.Position);
        Assert.Equal(start.X, t.Position.X);
    }

    /// <summary>
    /// The parent stands at x = 10 without rotation or scale, so the local target (0, 1, 2) must
    /// read as (10, 1, 2) in world space. Had the jump worked on the world position, the child
    /// would have ended at x = 0.
    /// </summary>
    [Fact]
    public void LocalJump_MovesInTheParentsSpace()
    {
        var world = new TweenWorld();
        var parent = world.Create("Parent");
        parent.Position = new Vector3(10, 0, 0);
        var child = world.Scene.Create("Child", parent).Transform;
        var localTarget = new Vector3(0, 1, 2);

        child.TweenLocalJump(localTarget, 3f, 1, 0.2f);
        world.Frames(12);

        Assert.Equal(localTarget, child.LocalPosition);
        Assert.Equal(new Vector3(10, 1, 2), child.Position);
    }

    [Fact]
    public void Move_WithTimeScaleHalf_TakesTwiceTheRealTime()
    {
        var world = new TweenWorld();
        var t = world.Create();
        var target = new Vector3(5, 0, 0);
        world.Loop.Time.TimeScale = 0.5f;
        var move = t.TweenMove(target, 0.2f);

        // At half speed 0.2 s of host time moves the tween on by only 0.1 s, half its duration;
        // the second advance supplies the rest.
        world.Host.Advance(0.2f);
        Assert.True(move.IsActive);
        Assert.NotEqual(target, t.Position);

        world.Host.Advance(0.2f);
        Assert.False(move.IsActive);
        Assert.Equal(target, t.Position);
    }

    [Fact]
    public void UnscaledTween_PlaysThroughAPausedGame_InRealTime_WhileAScaledOneWaits()
    {
        var world = new TweenWorld();
        var windowed = world.Create("Window");
        var field = world.Create("Field");
        world.Loop.Time.TimeScale = 0f;
        windowed.TweenMove(new Vector3(0, 0, 3), 0.2f).SetUnscaled();
        field.TweenMove(new Vector3(0, 0, 3), 0.2f);

        // Six of 12 frames are half way. The wide range asks only that the window is under way, so
        // it holds whatever the default easing is.
        world.Frames(6);
        Assert.InRange(windowed.Position.Z, 0.1f, 2.9f);
        // This makes 13 frames, one more than the 12 the tween needs.
        world.Frames(7);

        Assert.Equal(new Vector3(0, 0, 3), windowed.Position);
        Assert.Equal(Vector3.Zero, field.Position);
    }

    [Fact]
    public void TimeScaleZero_PausesTweens_UntilTimeRunsAgain()
    {
        var world = new TweenWorld();
        var t = world.Create();
        var target = new Vector3(0, 0, 3);
        var move = t.TweenMove(target, 0.2f);
        // Three frames before the pause and nine after it add up to the tween's 12; the 60 paused
        // frames in between must count for nothing.
        world.Frames(3);
        var held = t.Position;

        world.Loop.Time.TimeScale = 0f;
        world.Frames(60);
        Assert.Equal(held, t.Position);
        Assert.True(move.IsActive);

        world.Loop.Time.TimeScale = 1f;
        world.Frames(9);
        Assert.Equal(target, t.Position);
        Assert.False(move.IsActive);
    }

    /// <summary>
    /// The delay and the move last 6 frames each. After 3 frames the tween still waits, and after 9
    /// it is 3 frames into the move, half way from (0, 4, 0) to (2, 0, 0), which is (1, 2, 0).
    /// Start values read when the tween was made would give (1, 0, 0) instead.
    /// </summary>
    [Fact]
    public void Delay_ReadsStartValues_WhenTheWaitIsOver()
    {
        var world = new TweenWorld();
        var t = world.Create();
        t.TweenLocalMove(new Vector3(2, 0, 0), 0.1f).SetDelay(0.1f).SetEase(Ease.Linear);
        world.Frames(3);
        Assert.Equal(Vector3.Zero, t.LocalPosition);

        // Moved while the tween waits: the tween starts from here, not from where it was made.
        t.LocalPosition = new Vector3(0, 4, 0);
        world.Frames(6);
        AssertNear(new Vector3(1, 2, 0), t.LocalPosition);
        world.Frames(3);
        Assert.Equal(new Vector3(2, 0, 0), t.LocalPosition);
    }

    /// <summary>
    /// A loop lasts 12 frames, so the frame column is 12 times the loop count. A yoyo ends back at
    /// the start after an even number of loops and on the target after an odd one, hence 0 for two
    /// and 1 for three.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 36, 1f)]
    [InlineData(LoopType.Yoyo, 2, 24, 0f)]
    [InlineData(LoopType.Yoyo, 3, 36, 1f)]
    public void Loops_RunTheirCount_AndEndWhereTheLastLoopEnds(LoopType type, int loops, int frames, float endX)
    {
        var world = new TweenWorld();
        var t = world.Create();
        int completions = 0;
        var move = t.TweenLocalMove(Vector3.UnitX, 0.2f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completions++);

        world.Frames(18);
        // Half way through the second loop: forward again on restart, on the way back on yoyo.
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        // Together with the 18 frames already run this stops one frame before the end: for three
        // loops 18 + 17 = 35 of 36.
        world.Frames(frames - 19);
        Assert.True(move.IsActive);
        world.Frames(1);
        Assert.False(move.IsActive);
        Assert.Equal(endX, t.LocalPosition.X);
        // Completion is reported once for the whole run, not once per loop.
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The extremes are gathered in OnUpdate because they occur in mid-flight and the scale is back
    /// at 1 when the tween ends. The expected high is 1 + 0.2 = 1.2 and the expected low 1 - 0.2 *
    /// 0.5 * 0.5 = 0.95.
    /// </summary>
    [Fact]
    public void PunchScale_SwellsByThePunch_SwingsBackByTheElasticity_AndReturns()
    {
        var world = new TweenWorld();
        var t = world.Create();
        float max = 1f, min = 1f;
        // One vibration: a swell to the full punch, then a smaller swing below the start.
        t.TweenPunchScale(new Vector3(0.2f), 0.4f, vibrato: 1, elasticity: 0.5f)
            .OnUpdate(() =>
            {
                max = MathF.Max(max, t.LocalScale.X);
                min = MathF.Min(min, t.LocalScale.X);
            });

        world.Frames(24);

        Assert.Equal(1.2f, max, 3);
        Assert.Equal(1f - 0.2f * 0.5f * 0.5f, min, 3);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    /// <summary>
    /// A turn of 360 degrees ends on the rotation it began with, so an interpolation between the
    /// two end rotations would not move at all. The reading of 180 degrees half way proves that the
    /// angles themselves are run through.
    /// </summary>
    [Fact]
    public void LocalRotate_EulerMode_TurnsAllTheWayRound()
    {
        var world = new TweenWorld();
        var t = world.Create();
        t.TweenLocalRotate(new Vector3(0, 360, 0), 0.2f, RotateMode.Euler).SetEase(Ease.Linear);

        world.Frames(6);
        Assert.Equal(180f, t.LocalEulerAngles.Y, 2);
        world.Frames(6);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void LocalRotate_ToZero_EndsExactlyOnTheRotation()
    {
        var world = new TweenWorld();
        var t = world.Create();
        t.LocalEulerAngles = new Vector3(30, 100, -20);

        t.TweenLocalRotate(Vector3.Zero, 0.2f);
        world.Frames(12);

        Assert.Equal(Quaternion.Identity, t.LocalRotation);
    }

    /// <summary>
    /// A frame need not fall exactly on the middle waypoint, so the closest approach is tracked.
    /// Straight lines through the points are about 4.24 long; at even speed over 60 frames that is
    /// a step of 0.07, which leaves the nearest sample within about 0.035, under the limit of 0.05.
    /// </summary>
    [Fact]
    public void LocalPath_PassesThroughItsWaypoints_AndEndsOnTheLast()
    {
        var world = new TweenWorld();
        var t = world.Create();
        var points = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(3, -1, 0) };
        float nearest = float.MaxValue;
        t.TweenLocalPath(points, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => nearest = MathF.Min(nearest, Vector3.Distance(t.LocalPosition, points[1])));

        world.Frames(60);

        Assert.True(nearest < 0.05f, $"closest approach to the middle waypoint was {nearest}");
        Assert.Equal(points[^1], t.LocalPosition);
    }

    [Fact]
    public void PathTweensOneAfterAnother_ReuseTheirPath_AndAllocateNothing()
    {
        var world = new TweenWorld();
        world.Tweens.Reserve(8);
        var t = world.Create();
        var points = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(3, -1, 0), new Vector3(4, 0, 0), new Vector3(5, 2, 0) };
        // The first run is outside the measurement, so that whatever is created once already
        // exists when counting starts.
        Swing();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            Swing();
        }
        // Read before the asserts, so their own allocations are not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(points[^1], t.LocalPosition);

        void Swing()
        {
            // A shorter tween started first takes the node the last path ended on: each path gets another node.
            t.TweenScale(2f, 0.1f);
            t.TweenLocalPath(points, 0.2f);
            // 15 frames outlast both the path (12) and the scale tween (6), so neither is still
            // running when the next round starts.
            world.Frames(15);
        }
    }

    /// <summary>
    /// Ten frames run but only the 6 frames of the 0.1 s tween may call the setter: not at creation
    /// and not after the end. Comparing the list with its sorted self proves that the values never
    /// step back.
    /// </summary>
    [Fact]
    public void FloatTween_HandsEveryValueToItsSetter_AndEndsOnTheTarget()
    {
        var world = new TweenWorld();
        var values = new List<float>();
        world.Tweens.Float(10f, 20f, 0.1f, values.Add).SetEase(Ease.Linear);

        world.Frames(10);

        Assert.Equal(6, values.Count);
        Assert.Equal(20f, values[^1]);
        Assert.Equal(values.OrderBy(v => v), values);
    }

    /// <summary>
    /// Compares by distance, so deviations on the three axes count together against one tolerance.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The refusal comes from the call that makes the tween; no frame has to run first.
    /// </summary>
    [Fact]
    public void NegativeDuration_IsRefused()
    {
        var world = new TweenWorld();
        var t = world.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenMove(Vector3.One, -1f));
    }

    [Fact]
    public void TweenOnSceneWithoutLoop_ExplainsWhatIsMissing()
    {
        var t = new Scene().Create("Loose").Transform;
        var e = Assert.Throws<InvalidOperationException>(() => t.TweenMove(Vector3.One, 1f));
        Assert.Contains("TweenRunner", e.Message);
    }
}
