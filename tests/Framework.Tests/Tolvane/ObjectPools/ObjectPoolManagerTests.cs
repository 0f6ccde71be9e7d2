/*
 * Exercises single-spawn object pools made by ObjectPoolManager: handing out, timed release and
 * argument checks. Each test gets a fresh manager, registers Box objects in a pool and moves time
 * forward by calling Update itself. Box counts the callbacks the pool makes, which lets a test see
 * what happened to an object inside it.
 */
using Tolvane;
using Tolvane.ObjectPools;

namespace RingRail.Framework.Tests.Tolvane.ObjectPools;

public sealed class ObjectPoolManagerTests
{
    private readonly ObjectPoolManager _manager = new();

    [Fact]
    public void Spawn_HandsEachObjectToOneUserAtATime()
    {
        var pool = _manager.CreateSingleSpawnObjectPool<Box>("boxes", float.MaxValue, int.MaxValue, float.MaxValue);
        var target = new object();
        // Registering as spawned marks the object as in use from the start, so the first Spawn
        // finds nothing free.
        pool.Register(Box.Create("a", target), spawned: true);

        Assert.Null(pool.Spawn("a"));
        pool.Unspawn(target);
        var spawned = pool.Spawn("a");

        Assert.Same(target, spawned!.Target);
        Assert.Null(pool.Spawn("a"));
        // One call came from registering as spawned and one from the successful Spawn; the two
        // Spawns that returned null added none.
        Assert.Equal(2, spawned.SpawnCount);
        Assert.Equal(1, spawned.UnspawnCount);
    }

    [Fact]
    public void Update_ReleasesIdleObjectsBeyondCapacity_OncePerInterval_OldestFirst()
    {
        var pool = _manager.CreateSingleSpawnObjectPool<Box>("boxes", 1f, 2, float.MaxValue);
        var boxes = new[] { Box.Create("a", new object()), Box.Create("a", new object()), Box.Create("a", new object()) };
        foreach (var box in boxes)
        {
            pool.Register(box, spawned: true);
        }
        // boxes[1] goes idle before boxes[0], which makes it the first to be released; boxes[2]
        // stays in use throughout.
        pool.Unspawn(boxes[1].Target);
        _manager.Update(0.5f, 0.5f);
        pool.Unspawn(boxes[0].Target);
        // Half of the one second interval has passed, so the surplus is still held even though an
        // idle object exists.
        Assert.Equal(3, pool.Count);

        _manager.Update(0.5f, 0.5f);

        // Three objects over a capacity of two: the longest idle one goes, the one in use stays.
        Assert.Equal(2, pool.Count);
        // The shared name "a" could match any of them, but boxes[1] is gone and boxes[2] is in
        // use, which leaves boxes[0].
        Assert.Same(boxes[0].Target, pool.Spawn("a")!.Target);
    }

    [Fact]
    public void Misuse_Raises()
    {
        _manager.CreateSingleSpawnObjectPool<Box>("boxes", 1f, 1, 1f);

        // The message holds the full type name, with + before a nested type, then a dot and the
        // pool name, so renaming Box or its namespace changes this text.
        Assert.Equal("Already exist object pool 'RingRail.Framework.Tests.Tolvane.ObjectPools.ObjectPoolManagerTests+Box.boxes'.",
            Assert.Throws<TolvaneException>(() => _manager.CreateSingleSpawnObjectPool<Box>("boxes", 1f, 1, 1f)).Message);
        Assert.Equal("Object type is invalid.", Assert.Throws<TolvaneException>(() => _manager.HasObjectPool(null, "x")).Message);
        Assert.Equal("Object type 'System.String' is invalid.",
            Assert.Throws<TolvaneException>(() => _manager.HasObjectPool(typeof(string), "x")).Message);
        Assert.Equal("Target 'n' is invalid.", Assert.Throws<TolvaneException>(() => new Box().Initialize("n", null!)).Message);
    }

    public sealed class Box : ObjectBase
    {
        public int SpawnCount { get; private set; }

        public int UnspawnCount { get; private set; }

        public bool Released { get; private set; }

        public static Box Create(string name, object target)
        {
            var box = new Box();
            box.Initialize(name, target);
            return box;
        }

        protected internal override void OnSpawn() => SpawnCount++;

        protected internal override void OnUnspawn() => UnspawnCount++;

        protected internal override void Release(bool isShutdown) => Released = true;
    }
}
