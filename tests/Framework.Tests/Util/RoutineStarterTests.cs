/*
 * Checks that RoutineStarter runs routines on one shared host object, replaces that host once its
 * runner is disabled, and starts nothing without the framework. Progress is measured by a counter
 * that an endless routine raises on each step.
 */
using RingRail.Framework.Tests.Support;
using TolvaneHost.Util;

namespace RingRail.Framework.Tests.Util;

public class RoutineStarterTests
{
    private int _steps;

    [Fact]
    public void Start_RunsOnASharedHost_UntilItsRunnerIsDisabled_ThenANewHostIsMade()
    {
        using var scene = new FrameworkScene();
        scene.Frames(1);
        var routine = RoutineStarter.Start(Count());
        Assert.NotNull(routine);
        var host = scene.Loop.Scene.Find(RoutineStarter.HostName)!;
        var runner = host.GetComponent<RoutineRunner>()!;

        RoutineStarter.Start(Count());
        Assert.Single(scene.Loop.Scene.Roots, r => r.Name == RoutineStarter.HostName);
        scene.Frames(3);
        // A routine takes its first step inside Start and one more per frame, so two routines over
        // three frames make 2 * (1 + 3) = 8.
        Assert.Equal(8, _steps);

        runner.Enabled = false;
        scene.Frames(3);
        Assert.Equal(8, _steps);
        Assert.False(routine!.IsRunning);
        Assert.True(host.IsDestroyed);

        RoutineStarter.Start(Count());
        var fresh = scene.Loop.Scene.Find(RoutineStarter.HostName)!;
        Assert.NotSame(host, fresh);
        scene.Frames(2);
        // One step at Start plus two frames adds 3 to the 8; the stopped routines add nothing.
        Assert.Equal(11, _steps);
    }

    [Fact]
    [ExpectsLoggedError("Base component is invalid.")]
    public void Start_WithoutTheFramework_StartsNothing()
    {
        using var log = new LogCapture();
        Assert.Null(RoutineStarter.Start(Count()));
        // An iterator body runs only when advanced, so zero steps shows the routine was never
        // entered.
        Assert.Equal(0, _steps);
    }

    private IEnumerator<object?> Count()
    {
        while (true)
        {
            _steps++;
            yield return null;
        }
    }
}
