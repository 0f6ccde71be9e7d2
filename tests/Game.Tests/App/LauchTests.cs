/*
 * Pins the default tuning values of Lauch and checks that building the scene fills its static
 * registry. The theory reads fields by name from a bare instance, without a scene. The last test
 * builds a scene with an in-memory preference store, runs one frame and compares each registry
 * entry with the component that GameEntry returns, then checks the procedure reached and the log.
 */
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.Localization;
using TolvaneHost.Sound;

namespace RingRail.Game.Tests.App;

public sealed class LauchTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so it also catches lines logged while the scene is being
    /// built.
    /// </summary>
    private readonly LogLines _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Names come from nameof, so renaming a field breaks the build and not just the test. The
    /// literals are boxed, so their type counts as well: 60 stands for an int field and 60f for a
    /// float one.
    /// </summary>
    [Theory]
    [InlineData(nameof(Lauch.MaxWorldCount), 3)]
    [InlineData(nameof(Lauch.FlyGoldIntervalTime), 60)]
    [InlineData(nameof(Lauch.FlyGoldWaitTime), 15)]
    [InlineData(nameof(Lauch.MaxOfflineTime), 300f)]
    [InlineData(nameof(Lauch.ItemMaxLevel), 10)]
    [InlineData(nameof(Lauch.BuildMaxCount), 10)]
    [InlineData(nameof(Lauch.InitTrainSpeed), 3f)]
    [InlineData(nameof(Lauch.TrainSize), 1.3f)]
    [InlineData(nameof(Lauch.FirstTrainSize), 1.3f)]
    [InlineData(nameof(Lauch.SecondTrainSize), 1.3f)]
    [InlineData(nameof(Lauch.AddSpeedTime), 0.2f)]
    [InlineData(nameof(Lauch.FireIntervalTime), 0.2f)]
    [InlineData(nameof(Lauch.StoneRadius), 0.6f)]
    [InlineData(nameof(Lauch.AllStoneTypeCount), 4)]
    [InlineData(nameof(Lauch.OutCreateStoneAddRadius), 5f)]
    [InlineData(nameof(Lauch.BulletSpeed), 10f)]
    [InlineData(nameof(Lauch.StoneGetMaterialCount), 4)]
    [InlineData(nameof(Lauch.RawMaterialHeight), 0.1536f)]
    [InlineData(nameof(Lauch.GenerateStoneIntervalTime), 60f)]
    public void TuningSetting_HasItsDefault(string field, object expected)
    {
        // A fresh instance shows the values set by the class itself, before any scene could change
        // them. GetField finds public fields only, so a setting turned into a property would fail
        // here.
        var value = typeof(Lauch).GetField(field)!.GetValue(new Lauch());

        Assert.Equal(expected, value);
    }

    [Fact]
    public void SaveKey_IsTheProjectPrefix() => Assert.Equal("R907", Lauch.SaveKey);

    [Fact]
    public void BuiltScene_FillsTheRegistry_AndEntersTheLaunchProcedure()
    {
        var loop = new GameLoop();
        var lauch = GameSceneFactory.Build(loop, new MemoryPreferenceStore());
        // App is already set when Build returns; the other entries are read only after a frame has
        // run.
        Assert.Same(lauch, Lauch.App);
        // The registry is static and outlives this test, so the loop is shut down even when an
        // assertion fails.
        try
        {
            // The entrance starts at the end of the first frame and hands over to the splash on the next.
            new HeadlessHost(loop).Frames(1);

            Assert.Same(GameEntry.GetComponent<BaseComponent>(), Lauch.Base);
            Assert.Same(GameEntry.GetComponent<EventComponent>(), Lauch.Event);
            Assert.Same(GameEntry.GetComponent<SoundComponent>(), Lauch.Sound);
            Assert.Same(GameEntry.GetComponent<DataNodeComponent>(), Lauch.DataNode);
            Assert.Same(GameEntry.GetComponent<FsmComponent>(), Lauch.Fsm);
            Assert.Same(GameEntry.GetComponent<TolvaneHost.ObjectPools.ObjectPoolComponent>(), Lauch.ObjectPool);
            Assert.Same(GameEntry.GetComponent<ProcedureComponent>(), Lauch.Procedure);
            Assert.Same(GameEntry.GetComponent<DataTableComponent>(), Lauch.DataTable);
            Assert.Same(GameEntry.GetComponent<RingRail.Game.UI.Forms.Host.UIComponent>(), Lauch.UI);
            // Assert.Same also passes when both sides are null, so a component missing from both
            // places would slip through the line above.
            Assert.NotNull(Lauch.UI);
            Assert.Same(GameEntry.GetComponent<EntityComponent>(), Lauch.Entity);
            Assert.Same(GameEntry.GetComponent<SettingComponent>(), Lauch.Setting);
            Assert.Same(GameEntry.GetComponent<LocalizationComponent>(), Lauch.Localization);
            Assert.Same(GameEntry.GetComponent<TolvaneHost.Input.TouchScreenComponent>(), Lauch.TouchScreen);
            Assert.Same(GameEntry.GetComponent<DataComponent>(), Lauch.Data);
            // The same guard against two nulls, for the entries listed here.
            Assert.All(new object?[] { Lauch.Base, Lauch.Event, Lauch.Sound, Lauch.Procedure, Lauch.Entity, Lauch.Localization, Lauch.TouchScreen, Lauch.Data },
                Assert.NotNull);
            // Holds only because exactly one frame has run: on the next one the launch procedure
            // hands over to the splash.
            Assert.IsType<ProcedureLaunch>(Lauch.Procedure.CurrentProcedure);
            // The text is matched exactly as it is logged, so a changed wording there has to be
            // changed here as well.
            Assert.Contains((LogLevel.Info, "ProcedureLaunch star"), _log.Lines);
            Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            loop.Shutdown();
        }
    }
}
