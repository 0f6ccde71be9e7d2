/*
 * Checks a pooled timer that measures scaled game time from its start to a set length. Tests
 * advance the scene by whole frames, 60 to the second, then read progress, elapsed and remaining
 * time. Each timer is released back to the pool at the end.
 */
using RingRail.Framework.Tests.Support;
using Tolvane;
using TolvaneHost.Util;

namespace RingRail.Framework.Tests.Util;

public class TimeKeepDataTests
{
    [Fact]
    public void Progress_FollowsScaledGameTime_AndEndsAtOne()
    {
        using var scene = new FrameworkScene();
        scene.Frames(1);
        scene.Base.GameSpeed = 2f;
        var timer = TimeKeepData.Create(2f, true);
        Assert.Equal(TimeKeepData.TimeType.OnClock, timer.Type);

        // 30 frames are half a second, doubled by the game speed to 1 second of the timer's 2.
        scene.Frames(30);
        Assert.Equal(0.5f, timer.Progress, 1e-3f);
        Assert.Equal(1f, timer.DurationTime, 1e-3f);
        Assert.Equal(1f, timer.LeftTime, 1e-3f);

        scene.Base.PauseGame();
        // Paused frames add no game time, so progress holds.
        scene.Frames(60);
        Assert.Equal(0.5f, timer.Progress, 1e-3f);

        scene.Base.ResumeGame();
        // One frame more than the 30 needed, so rounding cannot leave the timer just short; the
        // values are then held exactly at the length.
        scene.Frames(31);
        Assert.Equal(1f, timer.Progress);
        Assert.Equal(TimeKeepData.TimeType.End, timer.Type);
        Assert.Equal(2f, timer.DurationTime);
        Assert.Equal(0f, timer.LeftTime);
        ReferencePool.Release(timer);
    }

    /// <summary>
    /// Time that passes before StartClock is not counted: the 30 idle frames leave progress at 0,
    /// and the 15 after the start give 0.25.
    /// </summary>
    [Fact]
    public void NotStarted_StaysAtZero_UntilStartClock()
    {
        using var scene = new FrameworkScene();
        scene.Frames(10);
        var timer = TimeKeepData.Create(1f, false);
        scene.Frames(30);
        Assert.Equal(0f, timer.Progress);
        Assert.Equal(0f, timer.DurationTime);
        Assert.Equal(1f, timer.LeftTime);

        timer.StartClock();
        scene.Frames(15);
        Assert.Equal(0.25f, timer.Progress, 1e-3f);
        ReferencePool.Release(timer);
    }

    /// <summary>
    /// Progress is not read here, so reaching the end must not depend on it.
    /// </summary>
    [Fact]
    public void DurationTime_ReachingTheLength_EndsTheTimer()
    {
        using var scene = new FrameworkScene();
        var timer = TimeKeepData.Create(0.5f, true);
        scene.Frames(31);
        Assert.Equal(0.5f, timer.DurationTime);
        Assert.Equal(TimeKeepData.TimeType.End, timer.Type);
        ReferencePool.Release(timer);
    }

    /// <summary>
    /// Dividing elapsed time by a zero length would give NaN, so this case has to count as
    /// finished.
    /// </summary>
    [Fact]
    public void ZeroLength_IsDoneAtOnce_NotUndefined()
    {
        using var scene = new FrameworkScene();
        var timer = TimeKeepData.Create(0f, true);
        Assert.Equal(1f, timer.Progress);
        Assert.Equal(TimeKeepData.TimeType.End, timer.Type);
        ReferencePool.Release(timer);
    }

    [Fact]
    public void Released_ComesBackCleared_FromThePool()
    {
        using var scene = new FrameworkScene();
        // Moves the clock off zero, so the StartTime of 0 checked below cannot just be the current
        // time.
        scene.Frames(20);
        var timer = TimeKeepData.Create(3f, true);
        ReferencePool.Release(timer);
        Assert.Equal(TimeKeepData.TimeType.Init, timer.Type);
        Assert.Equal(0f, timer.AllTime);

        var again = TimeKeepData.Create(1f, false);
        Assert.Same(timer, again);
        Assert.Equal(0f, again.StartTime);
        ReferencePool.Release(again);
    }
}
