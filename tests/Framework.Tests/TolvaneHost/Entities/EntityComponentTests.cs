/*
 * Checks the life of pooled entities from show to hide, recycle and reuse, along with groups,
 * prewarming, config lookup and failures. The constructor builds a scene with the needed
 * components, registers a "Cube" template that counts its builds in _built, and adds an unlimited
 * group for RecordingLogic. That logic notes its callbacks in the static Journal, so a test can
 * compare the exact order of calls. Hiding acts at once, but an instance returns to the pool at
 * the next update, which is why many tests run a frame between hiding and showing again.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Templates;
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Data;
using Tolvane.Entities;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.ObjectPools;

namespace RingRail.Framework.Tests.TolvaneHost.Entities;

public sealed class EntityComponentTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly FrameworkScene _scene;
    private readonly EntityComponent _entities;
    /// <summary>
    /// Counts template builds; a show that leaves it unchanged has reused an instance or adopted an
    /// object.
    /// </summary>
    private int _built;

    public EntityComponentTests()
    {
        // The journal is static, so it must be emptied before the scene of this test begins to
        // fill it.
        RecordingLogic.Journal.Clear();
        _scene = new FrameworkScene(addMore: root =>
        {
            // Added before the components, so that the registry is there when they start.
            root.Scene.Services.Add(new TemplateRegistry());
            root.AddComponent<ObjectPoolComponent>();
            root.AddComponent<DataTableComponent>();
            root.AddComponent<EntityComponent>();
        });
        _scene.Loop.Scene.Services.Get<TemplateRegistry>().Register("Cube", s =>
        {
            _built++;
            return s.Create("Cube");
        });
        _entities = GameEntry.GetComponent<EntityComponent>()!;
        _scene.Frames(1);
        // The middle number is the group's capacity. With all three at their maximum, no limit
        // gets in the way of the tests that use this group.
        Assert.True(_entities.AddEntityGroup<RecordingLogic>(float.MaxValue, int.MaxValue, float.MaxValue));
    }

    public void Dispose()
    {
        // The scene goes first, so that whatever it logs while shutting down is still captured.
        _scene.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void ShowHideShow_ReusesInstance_InitOnce_ShowEachTime_NewId()
    {
        var first = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube", "a")!;
        int firstId = first.Entity.Id;
        var instance = first.SceneObject;
        _entities.HideEntity(first);
        // The recycle runs in this frame; without it the second show would have to build a new
        // instance.
        _scene.Frames(1);

        var second = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube", "b")!;

        Assert.Same(first, second);
        Assert.Same(instance, second.SceneObject);
        Assert.Equal(1, _built);
        Assert.Equal(1, second.InitCount);
        Assert.Equal(2, second.ShowCount);
        // A reused logic still gets a fresh id, so an id kept from before the hide doesn't match
        // the new showing.
        Assert.NotEqual(firstId, second.Entity.Id);
        Assert.True(second.Available && second.Visible && instance.ActiveSelf);
        // Init ran for the first show alone, with that show's data. The hide was given no data, so
        // nothing follows its name.
        Assert.Equal(["init a", "show a", "hide ", "recycle", "show b"], RecordingLogic.Journal);
    }

    [Fact]
    public void Prewarm_BuildsIdleInitialisedInstances_ThatShowsTakeWithoutBuildingOrInitAgain()
    {
        Assert.Equal(3, _entities.Prewarm<RecordingLogic>("cube", "Cube", 3));
        // The number is how many idle instances there should be, not how many to add: three are
        // waiting, so none is built.
        Assert.Equal(0, _entities.Prewarm<RecordingLogic>("cube", "Cube", 3));

        Assert.Equal(3, _built);
        // Prewarming runs init without user data and does not run show.
        Assert.Equal(["init ", "init ", "init "], RecordingLogic.Journal);
        // Idle instances are not shown entities, so queries must not find them.
        Assert.Null(_entities.GetEntity<RecordingLogic>());
        var shown = new List<RecordingLogic>();
        for (int i = 0; i < 3; i++)
        {
            shown.Add(_entities.ShowEntity<RecordingLogic>("cube", null, "Cube", i)!);
        }
        Assert.Equal(3, _built);
        Assert.All(shown, logic => Assert.Equal(1, logic.InitCount));
        Assert.All(shown, logic => Assert.True(logic.Available && logic.SceneObject.ActiveSelf));
        // Three different logics; handing one out twice would also have kept the build count at 3.
        Assert.Equal(3, shown.Distinct().Count());

        _scene.Frames(1);
        Assert.All(shown, logic => Assert.Equal(1, logic.UpdateCount));
        // The idle instances are used up, so a fourth show has to build.
        _entities.ShowEntity<RecordingLogic>("cube", null, "Cube", 3);
        Assert.Equal(4, _built);
    }

    [Fact]
    public void Prewarm_StopsAtTheGroupsCapacity()
    {
        Assert.True(_entities.AddEntityGroup<IdleLogic>(float.MaxValue, 2, float.MaxValue));

        // Five are asked for but the group holds two, so the call builds and reports two.
        Assert.Equal(2, _entities.Prewarm<IdleLogic>("cube", "Cube", 5));
        Assert.Equal(2, _entities.GetEntityGroup<IdleLogic>()!.InstancePool.Count);
    }

    [Fact]
    public void Hide_DeactivatesAtOnce_RecyclesOnNextUpdate_AndUpdatesOnlyShownEntities()
    {
        var logic = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube", "a")!;
        _scene.Frames(2);
        // One update for each frame since it was shown.
        Assert.Equal(2, logic.UpdateCount);

        _entities.HideEntity(logic, "bye");

        Assert.False(logic.SceneObject.ActiveSelf);
        Assert.False(logic.Available);
        // Gone from queries at once, though the instance is not back in the pool.
        Assert.Null(_entities.GetEntity<RecordingLogic>());
        // No "recycle" yet: that entry waits for the next update.
        Assert.Equal(["init a", "show a", "hide bye"], RecordingLogic.Journal);

        // Shown again before the recycle ran: the hidden instance is not idle yet, so a new one is built.
        var other = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube", "c")!;
        Assert.NotSame(logic, other);
        Assert.Equal(2, _built);

        _scene.Frames(1);
        Assert.Equal("recycle", RecordingLogic.Journal[^1]);
        // Still 2 after another frame, so a hidden logic is no longer updated.
        Assert.Equal(2, logic.UpdateCount);
        Assert.Equal(1, other.UpdateCount);
    }

    [Fact]
    public void Visible_OnHiddenLogic_ChangesNothing_AndWarns()
    {
        var logic = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube")!;
        // The warning quotes this name, which lets the check below look for an exact message.
        logic.Name = "cube-1";
        _entities.HideEntity(logic);

        logic.Visible = true;

        Assert.False(logic.SceneObject.ActiveSelf);
        Assert.True(_log.Has(LogLevel.Warning, "Entity 'cube-1' is not available."));
    }

    [Fact]
    public void GroupQueries_FindShownEntities_AndHideGroupHidesThemAll()
    {
        var a = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube", 1)!;
        var b = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube", 2)!;
        var parent = _scene.Loop.Scene.Create("Parent").Transform;
        // Shown under another parent to prove that queries and group hiding go by the group, not
        // by the place in the scene tree.
        var c = _entities.ShowEntity<RecordingLogic>("cube", parent, "Cube", 3)!;

        // With no predicate, the first one shown is returned.
        Assert.Same(a, _entities.GetEntity<RecordingLogic>());
        Assert.Same(b, _entities.GetEntity<RecordingLogic>(l => l.Entity.Id == b.Entity.Id));
        Assert.Same(parent, c.Transform.Parent);
        // Without a parent of its own, an entity is placed under an object named after its group.
        Assert.Equal("Entity Group - RecordingLogic", a.Transform.Parent!.SceneObject.Name);
        var found = new List<RecordingLogic>();
        _entities.GetEntities(found);
        // Listed in the order they were shown.
        Assert.Equal([a, b, c], found);

        _entities.HideGroupEntity<RecordingLogic>();

        // Emptied first, so that what the earlier query left behind can't be taken for a result of
        // this one.
        found.Clear();
        _entities.GetEntities(found);
        Assert.Empty(found);
        Assert.False(a.SceneObject.ActiveSelf || b.SceneObject.ActiveSelf || c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AddEntityAndShow_AdoptsExistingObject()
    {
        var existing = _scene.Loop.Scene.Create("worldCanvas");

        var logic = _entities.AddEntityAndShow<RecordingLogic>("worldCanvas", existing)!;

        Assert.Same(existing, logic.SceneObject);
        // The object passed in is used as it is, so no template is built; init and the group
        // queries work as for any other entity.
        Assert.Equal(0, _built);
        Assert.Equal(1, logic.InitCount);
        Assert.Same(logic, _entities.GetEntity<RecordingLogic>());
    }

    [Fact]
    [ExpectsLoggedError("EntitiesConfigInfo is null")]
    [ExpectsLoggedError("Can not create entity in entity helper")]
    [ExpectsLoggedError("OnInit with exception")]
    public void Failures_AreRaisedForMissingGroup_AndLoggedForBadDataAndThrowingInit()
    {
        // FailingLogic has no group yet. That raises an exception, whereas the bad data below is
        // logged and gives null.
        var missing = Assert.Throws<TolvaneException>(() => _entities.ShowEntity<FailingLogic>("x", null, "Cube"));
        Assert.Equal("Entity group 'FailingLogic' is not exist.", missing.Message);

        // No config table has been loaded, so the name can't be found.
        Assert.Null(_entities.ShowEntityFormConfig<RecordingLogic>("Train1"));
        Assert.True(_log.Has(LogLevel.Error, "EntitiesConfigInfo is null,configName:Train1"));

        Assert.Null(_entities.ShowEntity<RecordingLogic>("ghost", null, "NoSuchTemplate"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Can not create entity in entity helper."));

        _entities.AddEntityGroup<FailingLogic>(1f, 1, 1f);
        // The exception from init is caught and logged, and the caller still gets the logic back.
        var failing = _entities.ShowEntity<FailingLogic>("cube", null, "Cube");
        Assert.NotNull(failing);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Entity '[") && l.Message.Contains("]cube' OnInit with exception '"));
        // A second group for the same logic type is refused by returning false, without an
        // exception.
        Assert.False(_entities.AddEntityGroup<FailingLogic>(1f, 1, 1f));
    }

    [Fact]
    public void ShowEntityFormConfig_BuildsTheRowsTemplate_WithTheConfigNameAsAssetName()
    {
        var table = new EntitiesConfig();
        table.tableList.Add(new EntitiesConfigInfo { ID = 1, Name = "Train1", Template = "Cube" });
        GameEntry.GetComponent<DataTableComponent>()!.LoadDataTable(table);

        var logic = _entities.ShowEntityFormConfig<RecordingLogic>("Train1", "data")!;

        // The asset name is the config name, although the object was built from the row's
        // template, "Cube".
        Assert.Equal("Train1", logic.Entity.EntityAssetName);
        Assert.Equal(1, _built);
        Assert.Equal(["init data", "show data"], RecordingLogic.Journal);
    }

    [Fact]
    public void Hide_DropsTheLogicsSubscriptionsAndListeners()
    {
        var logic = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube")!;
        var heard = new List<string>();
        var property = BindableProperty<int>.Create(0);
        logic.Subscribe(PingEventArgs.EventId, (_, e) => heard.Add(((PingEventArgs)e).Label));
        logic.Register(property, v => heard.Add("value " + v));
        _scene.Event.FireNow(this, PingEventArgs.Create("shown"));
        property.Value = 1;

        // Hiding must end both the event subscription and the property listener. If either
        // outlived it, an idle instance would go on reacting, and "hidden" or "value 2" would turn
        // up below.
        _entities.HideEntity(logic);
        _scene.Event.FireNow(this, PingEventArgs.Create("hidden"));
        property.Value = 2;

        Assert.Equal(["shown", "value 1"], heard);
    }

    [Fact]
    public void ALogicThatStopsUpdating_IsSkipped_AndComesBackInShowOrder()
    {
        Assert.True(_entities.AddEntityGroup<IdleLogic>(float.MaxValue, int.MaxValue, float.MaxValue));
        // The list is static and must start empty, as the check at the end compares all of it.
        IdleLogic.Updates.Clear();
        var a = _entities.ShowEntity<IdleLogic>("cube", null, "Cube", "a")!;
        var b = _entities.ShowEntity<IdleLogic>("cube", null, "Cube", "b")!;
        var c = _entities.ShowEntity<IdleLogic>("cube", null, "Cube", "c")!;

        b.Updating = false;
        _scene.Frames(1);
        // Switched on again, b returns to its place ahead of c and does not go to the end.
        b.Updating = true;
        a.Updating = false;
        _scene.Frames(1);
        // Hidden while idle, then shown again from the pool: it keeps its choice and lists last.
        _entities.HideEntity(a);
        _scene.Frames(1);
        // Takes the idle instance that a refers to, which still has its updating turned off from
        // before.
        _entities.ShowEntity<IdleLogic>("cube", null, "Cube", "a2");
        // Without this a2 would never be listed, because showing again does not turn updating back
        // on.
        a.Updating = true;
        _scene.Frames(1);

        // Frame by frame: a c, then b c, then b c with a hidden, then b c a2.
        Assert.Equal(["a", "c", "b", "c", "b", "c", "b", "c", "a2"], IdleLogic.Updates);
    }

    /// <summary>A logic whose per-frame update the test turns off and on.</summary>
    public sealed class IdleLogic : EntityLogic
    {
        // Per test flow: tests in parallel keep their own.
    private static readonly AsyncLocal<List<string>?> s_Updates = new();

    public static List<string> Updates => s_Updates.Value ??= new List<string>();

        private string _label = "";

        /// <summary>
        /// Passes the inherited switch through, so that a test can set it from outside the logic.
        /// </summary>
        public bool Updating
        {
            get => UpdatesEveryFrame;
            set => UpdatesEveryFrame = value;
        }

        protected internal override void OnShow(object? userData)
        {
            base.OnShow(userData);
            // Every show of this logic must pass a string; data of another type would fail the
            // cast. The label is taken at each show, which is how a reused instance comes to
            // report "a2".
            _label = (string)userData!;
        }

        protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Updates.Add(_label);
    }
}
