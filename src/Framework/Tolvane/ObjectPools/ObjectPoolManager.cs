namespace Tolvane.ObjectPools;

/// <summary>The object pool module: named pools per object type, updated each frame, shut down with the framework.</summary>
public sealed class ObjectPoolManager : TolvaneModule
{
    private readonly Dictionary<(Type Type, string Name), ObjectPoolBase> _pools = new();
    private readonly List<ObjectPoolBase> _ordered = new();

    public int Count => _pools.Count;

    internal override int Priority => 6;

    /// <exception cref="TolvaneException">A pool of that type and name exists.</exception>
    public IObjectPool<T> CreateSingleSpawnObjectPool<T>(string name, float autoReleaseInterval, int capacity, float expireTime)
        where T : ObjectBase
    {
        name ??= string.Empty;
        if (_pools.ContainsKey((typeof(T), name)))
        {
            throw new TolvaneException(Utility.Text.Format("Already exist object pool '{0}'.", FullName(typeof(T), name)));
        }
        var pool = new ObjectPool<T>(name, autoReleaseInterval, capacity, expireTime);
        _pools.Add((typeof(T), name), pool);
        _ordered.Add(pool);
        return pool;
    }

    /// <summary>Whether a pool of the object type given at run time and the name exists.</summary>
    /// <exception cref="TolvaneException">The type is missing or is not an <see cref="ObjectBase"/>.</exception>
    public bool HasObjectPool(Type? objectType, string name)
    {
        if (objectType == null)
        {
            throw new TolvaneException("Object type is invalid.");
        }
        if (!typeof(ObjectBase).IsAssignableFrom(objectType))
        {
            throw new TolvaneException(Utility.Text.Format("Object type '{0}' is invalid.", objectType.FullName));
        }
        return _pools.ContainsKey((objectType, name ?? string.Empty));
    }

    public bool HasObjectPool<T>(string name) where T : ObjectBase => _pools.ContainsKey((typeof(T), name ?? string.Empty));

    public IObjectPool<T>? GetObjectPool<T>(string name) where T : ObjectBase =>
        _pools.TryGetValue((typeof(T), name ?? string.Empty), out var pool) ? (IObjectPool<T>)pool : null;

    /// <summary>Releases every object of the pool and forgets it; false when there is no such pool.</summary>
    public bool DestroyObjectPool<T>(string name) where T : ObjectBase
    {
        if (!_pools.Remove((typeof(T), name ?? string.Empty), out var pool))
        {
            return false;
        }
        _ordered.Remove(pool);
        pool.Shutdown();
        return true;
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        for (int i = 0; i < _ordered.Count; i++)
        {
            _ordered[i].Update(elapseSeconds, realElapseSeconds);
        }
    }

    internal override void Shutdown()
    {
        for (int i = 0; i < _ordered.Count; i++)
        {
            _ordered[i].Shutdown();
        }
        _ordered.Clear();
        _pools.Clear();
    }

    private static string FullName(Type type, string name) =>
        string.IsNullOrEmpty(name) ? type.FullName ?? type.Name : Utility.Text.Format("{0}.{1}", type.FullName, name);
}
