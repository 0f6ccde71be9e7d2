/*
 * Tests the data component, which creates modules from a list of type names and runs them through
 * init, load, update and shutdown, and the helpers for node variables and subscriptions. SceneWith
 * builds a framework scene with the given items, and a frame must run before the listed modules
 * are initialised. Order is read from TracingData.Trace, errors from a LogCapture.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Framework.Tests.Tolvane.Data;

public class DataModuleTests
{
    /// <summary>
    /// The items are set before the component is attached, so they are in place when it starts;
    /// with no arguments the list is empty.
    /// </summary>
    private static FrameworkScene SceneWith(params DataItem[] items) =>
        new(addMore: root => root.AddComponent(new DataComponent { dataItems = items }));

    private static DataItem Item<T>(bool enable = true) => new(typeof(T).FullName!, enable);

    [Fact]
    public void Modules_InitInListOrderAtStart_LoadInTheSameOrder_AndOnlyLoadedOnesUpdate()
    {
        // The trace is static and may hold lines of an earlier test.
        TracingData.Trace.Clear();
        using var log = new LogCapture();
        // The disabled item names a type that does not exist, yet it does no harm: it is skipped
        // before its type is looked up, and three modules remain.
        using var scene = SceneWith(Item<DataGoldTest>(), Item<DataQuietTest>(), new DataItem("No.Such.Type", enable: false), Item<DataWorldTest>());
        var data = GameEntry.GetComponent<DataComponent>()!;
        scene.Frames(1);
        Assert.Equal(["Init DataGoldTest", "Init DataQuietTest", "Init DataWorldTest", "world sees gold: True"], TracingData.Trace);
        // A frame has run, but the module is only initialised, not loaded, so it has had no
        // update.
        Assert.Equal(0, data.GetData<DataGoldTest>().Updates);

        data.LoadAllData();
        scene.Frames(3);
        Assert.Equal(3, data.GetData<DataGoldTest>().Updates);
        Assert.Equal(3, data.GetData<DataWorldTest>().Updates);
        // Its Load ran too but left IsLoaded false, so the three frames passed it by.
        Assert.Equal(0, data.GetData<DataQuietTest>().Updates);
        Assert.True(log.Has(LogLevel.Info, "Init DataGoldTest"));
        Assert.True(log.Has(LogLevel.Info, "Load DataWorldTest"));
        Assert.Equal(3, data.DataCount);

        // The list starts with one module in it. The result has three entries, not four, so
        // GetAllData empties the list before filling it.
        var all = new List<global::Tolvane.Data.Data> { data.GetData<DataQuietTest>() };
        data.GetAllData(all);
        Assert.Equal([typeof(DataGoldTest), typeof(DataQuietTest), typeof(DataWorldTest)], all.Select(d => d.GetType()));
        Assert.Equal(all, data.GetAllData());

        TracingData.Trace.Clear();
        // Shut down by hand so that the reverse order can be read; the using declaration calls
        // Shutdown once more at the end of the method.
        scene.Loop.Shutdown();
        Assert.Equal(["Shutdown DataWorldTest", "Shutdown DataQuietTest", "Shutdown DataGoldTest"], TracingData.Trace);
    }

    [Fact]
    public void GetData_IsByExactType()
    {
        using var scene = SceneWith(Item<DataGoldSubTest>());
        scene.Frames(1);
        var data = GameEntry.GetComponent<DataComponent>()!;
        Assert.IsType<DataGoldSubTest>(data.GetData<DataGoldSubTest>());
        // The registered module derives from DataGoldTest, but a lookup by the base type does not
        // find it.
        var e = Assert.Throws<TolvaneException>(() => data.GetData<DataGoldTest>());
        Assert.Equal($"Data Type '{typeof(DataGoldTest).FullName}' is not exist.", e.Message);
    }

    /// <summary>
    /// The three cases fail at different points: the type is not found, it is found but is no data
    /// module, or it has no parameterless constructor.
    /// </summary>
    [Theory]
    [InlineData("No.Such.DataType", "Can not find data type 'No.Such.DataType'.")]
    [InlineData("System.Object", "Can not create data instance 'System.Object'.")]
    [InlineData("RingRail.Framework.Tests.Tolvane.Data.DataNoDefaultTest", "Can not create data instance 'RingRail.Framework.Tests.Tolvane.Data.DataNoDefaultTest'.")]
    [ExpectsLoggedError("Can not create data instance")]
    [ExpectsLoggedError("Can not find data type")]
    public void BadItem_IsLogged_AndNoModuleIsRegisteredOrInitialised(string typeName, string message)
    {
        TracingData.Trace.Clear();
        using var log = new LogCapture();
        // The good item stands first and is still not initialised: one bad item stops the whole
        // list, which leaves the count at 0 and the trace empty.
        using var scene = SceneWith(Item<DataGoldTest>(), new DataItem(typeName));
        scene.Frames(1);
        Assert.True(log.Has(LogLevel.Error, message));
        Assert.Empty(TracingData.Trace);
        Assert.Equal(0, GameEntry.GetComponent<DataComponent>()!.DataCount);
        Assert.Throws<TolvaneException>(() => GameEntry.GetComponent<DataComponent>()!.GetData<DataGoldTest>());
    }

    [Fact]
    public void AddData_OrdersByPriority_AndRejectsMisuse()
    {
        using var scene = SceneWith();
        var data = GameEntry.GetComponent<DataComponent>()!;
        // Higher numbers come first: World, added second with 5, moves ahead of Quiet, added
        // without a number, and Gold with 0 ends up last.
        data.AddData<DataQuietTest>();
        data.AddData<DataWorldTest>(5);
        data.AddData(new DataGoldTest(), 0);
        Assert.Equal([typeof(DataWorldTest), typeof(DataQuietTest), typeof(DataGoldTest)], data.GetAllData().Select(d => d.GetType()));

        Assert.Equal($"Data Type '{typeof(DataQuietTest).FullName}' is already exist.",
            Assert.Throws<TolvaneException>(() => data.AddData<DataQuietTest>()).Message);
        Assert.Equal("Can not add null data", Assert.Throws<TolvaneException>(() => data.AddData(null!)).Message);
        Assert.Equal("Results is invalid.", Assert.Throws<TolvaneException>(() => data.GetAllData(null!)).Message);
        Assert.Equal("Data is invalid", Assert.Throws<TolvaneException>(() => DataInfo.Create(null!)).Message);
    }

    [Fact]
    public void DataNodeVariable_AttachesToTheChildNode_AndASecondForTheSameKeyReleasesTheFirst()
    {
        using var scene = SceneWith();
        var world = scene.DataNode.GetOrAddNode("World1");
        var first = GoodTest.Create("Good_1_0", world);
        Assert.Same(first, scene.DataNode.GetData<GoodTest>("World1.Good_1_0"));
        Assert.Same(world, first.ParentDataNode);
        Assert.Equal("<Root>.World1.Good_1_0", first.SelfDataNode!.FullName);
        first.Amount.Value = 12.5;
        Assert.Equal("12.5", scene.Store.GetString("<Root>.World1.Good_1_0"));
        // The node's value prints as its amount because GoodTest returns that from ToDataString.
        Assert.Equal("12.5", scene.DataNode.GetNode("World1/Good_1_0")!.GetData()!.ToString());

        // Setting a new value on the same node releases the old one, whose Clear drops its links
        // to the nodes.
        var second = GoodTest.Create("Good_1_0", world);
        Assert.Same(second, scene.DataNode.GetData<GoodTest>("World1.Good_1_0"));
        Assert.Null(first.SelfDataNode);
        Assert.Null(first.ParentDataNode);
        // The new object was created with 0 but has the same save key, so it reads the stored
        // 12.5.
        Assert.Equal(12.5, second.Amount.Value);

        // A null parent means the root node.
        var atRoot = GoodTest.Create("CompoundWorld", null);
        Assert.Equal("<Root>.CompoundWorld", atRoot.SelfDataNode!.FullName);
    }

    [Fact]
    public void DataSubscriberBase_Clear_ReleasesItsSubscriber_AndEverythingItHeld()
    {
        using var scene = SceneWith();
        var probe = new DataSubscriberProbe();
        var count = BindableProperty<int>.Create(0);
        // The subscriber has to exist before Subscribe and Register can record anything in it.
        probe.InitEventSubscriber();
        probe.Subscribe(PingEventArgs.EventId, probe.OnPing);
        probe.Register(count, v => probe.Heard.Add("count " + v));
        scene.Event.FireNow(this, PingEventArgs.Create("a"));
        count.Value = 1;
        // Ends both kinds of subscription at once: the event "b" and the value 2 that follow are
        // not heard.
        probe.Clear();
        scene.Event.FireNow(this, PingEventArgs.Create("b"));
        count.Value = 2;
        Assert.Equal(["ping a", "count 1"], probe.Heard);
        Assert.False(scene.Event.Check(PingEventArgs.EventId, probe.OnPing));
    }
}

public sealed class DataSubscriberProbe : DataSubscriberBase
{
    public List<string> Heard { get; } = new();

    /// <summary>
    /// The cast holds because the test subscribes this handler to the ping id only.
    /// </summary>
    public void OnPing(object? sender, global::Tolvane.Event.GameEventArgs e) => Heard.Add("ping " + ((PingEventArgs)e).Label);
}
