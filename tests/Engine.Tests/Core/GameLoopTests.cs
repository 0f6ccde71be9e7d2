/*
 * Pins down the timing rules of the game loop: how many fixed steps a run of frames yields, how a
 * long frame is cut, the order of phases within a frame, and how a headless run ends. The tests
 * drive Tick by hand or through the headless host, and small recording systems note what the loop
 * calls.
 */
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Core;

public sealed class GameLoopTests
{
    private readonly GameLoop _loop = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// The expected count is delta * frames * timeScale / 0.02: 600 frames of 1/60 second make 10
    /// seconds, or 500 steps. At 0.05 a frame holds 2.5 steps, so the remainder must carry over to
    /// the next frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 600, 1f, 500)]
    [InlineData(1f / 60f, 6000, 1f, 5000)]
    [InlineData(0.02f, 1000, 1f, 1000)]
    [InlineData(0.05f, 100, 1f, 250)]
    [InlineData(1f / 30f, 300, 1f, 500)]
    // An hour at 144 frames a second.
    [InlineData(1f / 144f, 518400, 1f, 180000)]
    [InlineData(1f / 60f, 600, 0.5f, 250)]
    [InlineData(1f / 60f, 600, 0f, 0)]
    public void FixedSteps_OfTwoHundredthsOfASecond_FollowScaledTime(float delta, int frames, float timeScale, int expected)
    {
        var counter = new StepCounter();
        _loop.AddFixedSystem(counter);
        _loop.Time.TimeScale = timeScale;

        for (int i = 0; i < frames; i++)
        {
            _loop.Tick(delta);
        }

        Assert.Equal(expected, counter.Steps);
        // Time scale changes how many steps run, not the length of a step.
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void ALongStall_IsCutToTheDeltaCap()
    {
        var counter = new StepCounter();
        _loop.AddFixedSystem(counter);

        _loop.Tick(5f);

        Assert.Equal(1f / 3f, _loop.Time.UnscaledDeltaTime);
        Assert.Equal(1f / 3f, _loop.Time.DeltaTime);
        Assert.Equal(1.0 / 3.0, _loop.Time.Time, 6);
        // A third of a second holds 16.67 steps of 0.02, of which 16 are whole.
        Assert.Equal(16, counter.Steps);
    }

    [Fact]
    public void AFrame_RunsItsPhasesInOrder()
    {
        _loop.InputSource = new Mark(_calls, "input");
        _loop.Renderer = new Mark(_calls, "render");
        _loop.AddFixedSystem(new Mark(_calls, "fixed"));
        _loop.AddSystem(FramePhase.AfterLateUpdate, new Mark(_calls, "afterLate"));
        _loop.AddSystem(FramePhase.AfterRoutines, new Mark(_calls, "afterRoutines"));
        _loop.AddSystem(FramePhase.BeforeUpdate, new Mark(_calls, "beforeUpdate"));
        var obj = _loop.Scene.Create("c");
        obj.AddComponent(new Recorder(_calls, "c"));
        _loop.Scene.Routines.Start(this, Routine());
        // Drops what was recorded during setup, so the list holds just the frame under test.
        _calls.Clear();
        // Destroyed before the frame, the object still gets its start and updates, and is torn
        // down after rendering.
        obj.Destroy();

        _loop.Tick(0.02f);

        Assert.Equal(
            ["input", "fixed", "beforeUpdate", "c.Start", "c.Update", "routine", "afterRoutines", "c.LateUpdate",
             "afterLate", "render", "c.OnDisable", "c.OnDestroy"],
            _calls);
    }

    [Fact]
    public void HeadlessRun_StopsAtItsLimit_AndShutsDownOnce()
    {
        int shutdowns = 0;
        _loop.ShuttingDown += () => shutdowns++;

        new HeadlessHost(_loop).Run(new RunLimits(Seconds: 2));
        _loop.Shutdown();

        // Two seconds in 120 frames means that the headless host steps at 60 frames a second.
        Assert.Equal(120, _loop.Time.FrameCount);
        // The run has already shut the loop down, so the explicit call must not raise the event
        // again.
        Assert.Equal(1, shutdowns);
    }

    private IEnumerator<object?> Routine()
    {
        yield return null;
        _calls.Add("routine");
    }

    private sealed class StepCounter : IFixedStepSystem
    {
        public int Steps { get; private set; }

        /// <summary>
        /// A set keeps one entry per distinct length, so the hour-long case does not store 180000
        /// values.
        /// </summary>
        public HashSet<float> Deltas { get; } = new();

        public void FixedStep(float deltaTime)
        {
            Steps++;
            Deltas.Add(deltaTime);
        }
    }

    private sealed class Mark(List<string> calls, string name) : IFrameSystem, IFixedStepSystem
    {
        public void Tick(GameTime time) => calls.Add(name);

        public void FixedStep(float deltaTime) => calls.Add(name);
    }
}
