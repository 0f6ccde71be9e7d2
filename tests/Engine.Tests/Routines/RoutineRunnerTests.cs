/*
 * Checks when routines start, resume and stop, by ticking a real game loop in steps of 1/60 second
 * and noting the frame number at each step. Routines are started either through a host component,
 * which ties them to its life, or directly on the scene's runner with any object as owner. A
 * routine runs to its first yield inside the start call, so the place of that call, in Update,
 * LateUpdate or between ticks, shapes the frames that the tests expect.
 */
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Routines;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Routines;

public sealed class RoutineRunnerTests
{
    private readonly GameLoop _loop = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Between ticks this already holds the number of the coming tick: after one tick it reads 1,
    /// and the next Update sees 1 as well.
    /// </summary>
    private long Frame => _loop.Time.FrameCount;

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _loop.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Scaled waits take 60 / timeScale frames, so 0.5 gives 120 and 2 gives 30, while a scale of 0
    /// stops them for good, written as -1. Realtime waits ignore the scale and take 60.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(0.5f, false, 120)]
    [InlineData(2f, false, 30)]
    [InlineData(0f, false, -1)]
    [InlineData(0.5f, true, 60)]
    [InlineData(0f, true, 60)]
    public void WaitingOneSecond_TakesTheFramesTheTimeScaleAsksFor(float timeScale, bool realtime, int expectedFrames)
    {
        _loop.Time.TimeScale = timeScale;
        long started = -1, resumed = -1;
        IEnumerator<object?> Wait()
        {
            started = Frame;
            yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            resumed = Frame;
        }
        var host = _loop.Scene.Create("host").AddComponent<Host>();
        // Starting from Update makes the wait begin inside a frame; the hook is cleared after one
        // tick so that only one routine starts.
        host.OnUpdate = h => h.StartRoutine(Wait());
        Frames(1);
        host.OnUpdate = null;

        // 300 frames are 5 seconds, well past the longest wait of 120, so a routine still waiting
        // by then counts as not resuming.
        Frames(300);

        Assert.Equal(expectedFrames, resumed < 0 ? -1 : resumed - started);
    }

    [Fact]
    public void YieldNull_ResumesNextFrame_WhetherStartedInUpdateLateUpdateOrBetweenFrames()
    {
        IEnumerator<object?> Steps(string name)
        {
            for (int i = 0; i < 3; i++)
            {
                _log.Add($"{name}@{Frame}");
                yield return null;
            }
        }
        var host = _loop.Scene.Create("host").AddComponent<Host>();
        Frames(1);
        // Each hook removes itself before it starts the routine, otherwise every later frame would
        // start another one.
        host.OnUpdate = h =>
        {
            h.OnUpdate = null;
            h.StartRoutine(Steps("update"));
        };
        host.OnLateUpdate = h =>
        {
            h.OnLateUpdate = null;
            h.StartRoutine(Steps("late"));
        };
        Frames(1);
        // Started outside a tick, its first step logs frame 2 at once and its second runs within
        // tick 2, hence "between@2" twice in the expected list.
        _loop.Scene.Routines.Start(this, Steps("between"));
        Frames(3);

        Assert.Equal(
            ["update@1", "late@1", "between@2", "update@2", "late@2", "between@2", "update@3", "late@3", "between@3"],
            _log);
    }

    [Fact]
    public void WaitUntil_ResumesInTheFrameTheConditionTurnsTrue()
    {
        bool open = false;
        long resumed = -1;
        IEnumerator<object?> Gate()
        {
            yield return new WaitUntil(() => open);
            resumed = Frame;
        }
        _loop.Scene.Routines.Start(this, Gate());
        // These ticks are frames 0 to 9, so the one in which the condition turns true is frame 10.
        Frames(10);
        Assert.Equal(-1, resumed);

        var host = _loop.Scene.Create("host").AddComponent<Host>();
        // The condition is set in Update, and the routine must see it in that same frame, so the
        // check has to come after Update.
        host.OnUpdate = _ => open = true;
        Frames(1);

        Assert.Equal(10, resumed);
    }

    [Fact]
    public void NestedRoutines_RunToTheirEndBeforeTheOuterGoesOn_AndAHandleCanBeAwaited()
    {
        IEnumerator<object?> Inner(string name, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                _log.Add($"{name}{i}@{Frame}");
                yield return null;
            }
            _log.Add($"{name} done@{Frame}");
        }
        IEnumerator<object?> Outer()
        {
            _log.Add($"outer@{Frame}");
            // A yielded enumerator runs as part of the outer routine: its first step follows at
            // once in frame 0, and when it ends in frame 1 the outer goes on in that same frame.
            yield return Inner("a", 2);
            _log.Add($"after a@{Frame}");
            // Here the inner is a routine of its own and only its handle is awaited: it ends in
            // frame 2, and the outer goes on one frame later, in 3.
            yield return _loop.Scene.Routines.Start(this, Inner("b", 1));
            _log.Add($"after b@{Frame}");
        }
        _loop.Scene.Routines.Start(this, Outer());

        Frames(5);

        Assert.Equal(
            ["outer@0", "a0@0", "a1@0", "a done@1", "after a@1", "b0@1", "b done@2", "after b@3"],
            _log);
    }

    [Fact]
    public void StopAll_StopsOnlyTheRoutinesOfThatOwner()
    {
        int aTicks = 0, bTicks = 0;
        IEnumerator<object?> Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
        object ownerA = new(), ownerB = new();
        var a1 = _loop.Scene.Routines.Start(ownerA, Count(() => aTicks++));
        var a2 = _loop.Scene.Routines.Start(ownerA, Count(() => aTicks++));
        var b = _loop.Scene.Routines.Start(ownerB, Count(() => bTicks++));
        // Each routine has now counted 3: one step in the start call and one in each of the two
        // frames.
        Frames(2);

        _loop.Scene.Routines.StopAll(ownerA);
        Frames(3);

        // Two routines with 3 steps each, unchanged by the last three frames; the single routine
        // of the other owner reaches 1 + 2 + 3 = 6.
        Assert.Equal(6, aTicks);
        Assert.Equal(6, bTicks);
        Assert.False(a1.IsRunning || a2.IsRunning);
        Assert.True(b.IsRunning);
    }

    /// <summary>
    /// The ways a component can stop being live: by its own flag, through an ancestor, or by
    /// destruction.
    /// </summary>
    public enum Ending
    {
        Disable,
        DeactivateParent,
        Destroy,
    }

    [Theory]
    [InlineData(Ending.Disable)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.Destroy)]
    public void AComponentsRoutines_StopWhenItStopsBeingLive(Ending ending)
    {
        int ticks = 0;
        IEnumerator<object?> Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var parent = _loop.Scene.Create("parent");
        var host = _loop.Scene.Create("host", parent.Transform).AddComponent<Host>();
        var routine = host.StartRoutine(Forever());
        Frames(2);

        switch (ending)
        {
            case Ending.Disable:
                host.Enabled = false;
                break;
            case Ending.DeactivateParent:
                parent.SetActive(false);
                break;
            case Ending.Destroy:
                host.Destroy();
                break;
        }
        // Taken after the ending, so any further step in the next three frames shows up as a
        // difference.
        int before = ticks;
        Frames(3);

        Assert.False(routine.IsRunning);
        // A destroy lands at the end of the frame, so that frame's step still runs.
        Assert.Equal(ending == Ending.Destroy ? before + 1 : before, ticks);
        // A stopped routine is gone, not paused: making the component and its parent live again
        // must not bring it back.
        host.Enabled = true;
        parent.SetActive(true);
        Frames(2);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void StartRoutine_OnAnInactiveComponent_DoesNotRunAndWarns()
    {
        bool ran = false;
        IEnumerator<object?> Body()
        {
            ran = true;
            yield return null;
        }
        var obj = _loop.Scene.Create("sleeper-for-routine");
        obj.SetActive(false);
        var host = obj.AddComponent<Host>();

        // Not even the step before the first yield may run. The call still returns a handle, one
        // that reports it isn't running.
        var routine = host.StartRoutine(Body());
        // Activating the object afterwards shows that the refused routine wasn't queued for later.
        obj.SetActive(true);
        Frames(2);

        Assert.False(ran);
        Assert.False(routine.IsRunning);
        Assert.NotEmpty(TestLog.Find("sleeper-for-routine", LogLevel.Warning));
    }

    [Fact]
    public void OneWaitForSecondsInstance_SharedByTwoRoutines_TimesEachOnItsOwn()
    {
        // The elapsed time has to be kept per routine, since a timer inside this one instance
        // would be disturbed by the second user.
        var shared = new WaitForSeconds(1f);
        var resumedAfter = new List<long>();
        IEnumerator<object?> Wait()
        {
            long start = Frame;
            yield return shared;
            resumedAfter.Add(Frame - start);
        }
        var host = _loop.Scene.Create("host").AddComponent<Host>();
        host.OnUpdate = h => h.StartRoutine(Wait());
        Frames(1);
        host.OnUpdate = null;
        // The second routine starts in frame 30, halfway through the first one's wait of 60
        // frames, so the two waits overlap.
        Frames(29);
        host.OnUpdate = h => h.StartRoutine(Wait());
        Frames(1);
        host.OnUpdate = null;

        Frames(120);

        Assert.Equal([60, 60], resumedAfter);
    }

    /// <summary>
    /// A component whose callbacks are set by the test, so a routine can be started from within a
    /// chosen phase of the frame. A null hook does nothing.
    /// </summary>
    private sealed class Host : Component
    {
        public Action<Host>? OnUpdate { get; set; }

        public Action<Host>? OnLateUpdate { get; set; }

        protected internal override void Update() => OnUpdate?.Invoke(this);

        protected internal override void LateUpdate() => OnLateUpdate?.Invoke(this);
    }
}
