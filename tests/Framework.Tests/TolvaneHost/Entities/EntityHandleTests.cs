/*
 * Checks that an entity handle stays bound to the one show it was made from, although the pool can
 * give the same logic instance to a later show. The setup builds a scene with a pooled
 * RecordingLogic group. The test then lets a handle go stale, shows the instance for another
 * holder, and tries stale, current and default handles in turn.
 */
using RingRail.Engine.Templates;
using RingRail.Framework.Tests.Support;
using TolvaneHost;
using TolvaneHost.DataTables;
using TolvaneHost.Entities;
using TolvaneHost.ObjectPools;

namespace RingRail.Framework.Tests.TolvaneHost.Entities;

public sealed class EntityHandleTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly FrameworkScene _scene;
    private readonly EntityComponent _entities;

    public EntityHandleTests()
    {
        RecordingLogic.Journal.Clear();
        _scene = new FrameworkScene(addMore: root =>
        {
            root.Scene.Services.Add(new TemplateRegistry());
            root.AddComponent<ObjectPoolComponent>();
            root.AddComponent<DataTableComponent>();
            root.AddComponent<EntityComponent>();
        });
        _scene.Loop.Scene.Services.Get<TemplateRegistry>().Register("Cube", s => s.Create("Cube"));
        _entities = GameEntry.GetComponent<EntityComponent>()!;
        _scene.Frames(1);
        _entities.AddEntityGroup<RecordingLogic>(float.MaxValue, int.MaxValue, float.MaxValue);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void AHandle_HidesItsOwnShow_AndLeavesTheInstanceAloneOnceItIsShownForSomeoneElse()
    {
        var handle = new EntityHandle<RecordingLogic>(_entities.ShowEntity<RecordingLogic>("cube", null, "Cube", "mine"));
        Assert.Same(handle.Logic, handle.Shown);

        // Hidden by others (a group cleared), then the same pooled instance shown again for another holder.
        _entities.HideGroupEntity<RecordingLogic>();
        // Runs the recycle; without it the next show would build a new instance and the reuse case
        // would not arise.
        _scene.Frames(1);
        var theirs = _entities.ShowEntity<RecordingLogic>("cube", null, "Cube", "theirs")!;
        Assert.Same(handle.Logic, theirs);

        // The instance is shown, but under a newer show, so this handle reports nothing.
        Assert.Null(handle.Shown);
        // Must do nothing, or the old holder would hide the entity from its new one.
        handle.Hide(_entities);
        Assert.True(theirs.Available);

        var own = new EntityHandle<RecordingLogic>(theirs);
        own.Hide(_entities);
        Assert.False(theirs.Available);
        // A default handle holds no logic: Shown is null, and Hide returns without raising.
        Assert.Null(default(EntityHandle<RecordingLogic>).Shown);
        default(EntityHandle<RecordingLogic>).Hide(_entities);
    }
}
