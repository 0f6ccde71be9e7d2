/*
 * Runs BaseComponent and its neighbours on a real frame loop to check play time, start-up
 * settings, component lookup and shutdown. FrameworkScene builds the loop with the framework's
 * components, and Frames advances it. Component and module registries are static, so a scene has
 * to be disposed before the next one is built.
 */
using System.Globalization;
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane;
using TolvaneHost;

namespace RingRail.Framework.Tests.TolvaneHost;

public class BaseComponentTests
{
    [Fact]
    public void PlayTime_CountsScaledTime_FromTheStoredValue_AndIsWrittenEachFrame()
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("gamePlayTime", 100f);
        using var scene = new FrameworkScene(store);
        scene.Base.GameSpeed = 2f;
        scene.Frames(30);
        // Thirty frames of 1/60 s at double speed add one second to the stored 100.
        Assert.Equal(101d, scene.Base.GamePlayTime, 3);
        Assert.Equal((float)scene.Base.GamePlayTime, store.GetFloat("gamePlayTime"));

        scene.Base.PauseGame();
        scene.Frames(10);
        Assert.Equal(101d, scene.Base.GamePlayTime, 3);
        scene.Base.ResumeGame();
        // Resuming brings back the speed set before the pause, not 1.
        Assert.Equal(2f, scene.Loop.Time.TimeScale);
    }

    /// <summary>
    /// 6000 frames make 100 seconds. Summing in a float would go wrong as the total grows: near
    /// 600,000 neighbouring floats lie 0.0625 apart, so adding 1/60 changes nothing, and near
    /// 300,000 each step would round up to 0.03125. NaN, infinity and a huge negative value are
    /// treated as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 100.0)]
    [InlineData(20_000f, 20_100.0)]
    [InlineData(300_000f, 300_100.0)]
    [InlineData(600_000f, 600_100.0)]
    [InlineData(float.NaN, 100.0)]
    [InlineData(float.PositiveInfinity, 100.0)]
    [InlineData(-1e30f, 100.0)]
    public void PlayTime_CountsEveryFrameAtAnySize_AndABadStoredValueCountsFromZero(float stored, double expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("gamePlayTime", stored);
        using var scene = new FrameworkScene(store);

        scene.Frames(6000);

        Assert.Equal(expected, scene.Base.GamePlayTime, 2);
        // The store holds a float, so the tolerance is just above the 0.0625 spacing at the
        // largest case.
        Assert.Equal((float)expected, store.GetFloat("gamePlayTime"), 0.07f);
    }

    [Fact]
    public void Start_SetsCultureFrameRateAndSpeed()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            using var scene = new FrameworkScene();
            scene.Base.FrameRate = 30;
            // Set after the scene is built, so the first frame must be what replaces it with
            // en-US.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            scene.Frames(1);
            Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
            Assert.Equal("en-US", CultureInfo.DefaultThreadCurrentCulture!.Name);
            Assert.Equal(30, scene.Loop.Time.TargetFrameRate);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            // These defaults apply to the whole process and would otherwise leak into other tests.
            CultureInfo.DefaultThreadCurrentCulture = null;
            CultureInfo.DefaultThreadCurrentUICulture = null;
        }
    }

    [Fact]
    [ExpectsLoggedError("is already exist.")]
    public void GetComponent_IsByExactType_AndASecondOfATypeIsLoggedAndIgnored()
    {
        using var log = new LogCapture();
        using var scene = new FrameworkScene();
        var second = scene.Loop.Scene.Create("second").AddComponent<EventComponent>();
        Assert.True(log.Has(LogLevel.Error, $"Tolvane component type '{typeof(EventComponent).FullName}' is already exist."));
        Assert.Same(scene.Event, GameEntry.GetComponent<EventComponent>());
        Assert.NotSame(second, GameEntry.GetComponent<EventComponent>());
        // TolvaneComponent is a base type, and lookup does not fall back to derived components.
        Assert.Null(GameEntry.GetComponent<TolvaneComponent>());
    }

    [Fact]
    [ExpectsLoggedError("Setting helper is invalid.")]
    public void MissingPreferenceStore_IsFatalForTheSettingComponent()
    {
        using var log = new LogCapture();
        var loop = new RingRail.Engine.Core.GameLoop();
        var root = loop.Scene.Create("Tolvane");
        root.AddComponent<BaseComponent>();
        root.AddComponent<SettingComponent>();
        // No frame has run yet, so the error has to come from adding the component.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Setting helper is invalid."));
        loop.Shutdown();
    }

    [Fact]
    public void DestroyingTheBaseObject_ShutsTheFrameworkDown()
    {
        var scene = new FrameworkScene();
        scene.Root.Destroy();
        // The shutdown is checked after a frame has run, so that the destruction has taken effect.
        scene.Frames(1);
        Assert.Null(GameEntry.GetComponent<BaseComponent>());
        // Inside this namespace a plain Tolvane would resolve to RingRail.Framework.Tests.Tolvane,
        // hence the global prefix.
        Assert.False(TolvaneEntry.TryGetModule<global::Tolvane.Event.EventManager>(out _));
        scene.Dispose();
    }
}
