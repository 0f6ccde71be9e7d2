using RingRail.Engine.Core;

namespace Tolvane;

/// <summary>
/// Keeps released objects per concrete type and hands them out again, so objects that are created and
/// dropped often (event arguments, states, node values, data carriers) are not allocated per use.
/// The pool belongs to the running scene; safe to call from any thread of it.
/// </summary>
public static class ReferencePool
{
    /// <summary>When on, releasing an object that is already idle raises instead of pooling it twice.</summary>
    public static bool EnableStrictCheck
    {
        get => Pools.StrictCheck;
        set => Pools.StrictCheck = value;
    }

    private static PoolTable Pools => ServiceRegistry.Ambient.GetOrAdd(static () => new PoolTable());

    /// <summary>An idle T, or a new one when none is idle.</summary>
    public static T Acquire<T>() where T : class, IReference, new() => GetCollection(typeof(T)).Acquire<T>();

    /// <summary>An idle object of the given type (which must implement IReference), or a new one.</summary>
    public static IReference Acquire(Type referenceType)
    {
        if (referenceType == null || !referenceType.IsClass || referenceType.IsAbstract ||
            !typeof(IReference).IsAssignableFrom(referenceType))
        {
            throw new TolvaneException("Reference type is invalid.");
        }
        return GetCollection(referenceType).Acquire();
    }

    /// <summary>
    /// Makes the objects of T that a game will use at once before it needs them (at load), so that acquiring
    /// them in play allocates nothing: idle ones are added until count exist, in use or idle.
    /// </summary>
    public static void Reserve<T>(int count) where T : class, IReference, new() => GetCollection(typeof(T)).Reserve<T>(count);

    /// <summary>Clears the object and keeps it for the next acquire of its type.</summary>
    public static void Release(IReference reference)
    {
        if (reference == null)
        {
            throw new TolvaneException("Reference is invalid.");
        }
        var pools = Pools;
        pools.Get(reference.GetType()).Release(reference, pools.StrictCheck);
    }

    /// <summary>Drops every idle object (framework shutdown).</summary>
    public static void ClearAll() => Pools.ClearAll();

    /// <summary>Drops every idle object of one scene's pool.</summary>
    public static void ClearAll(ServiceRegistry registry)
    {
        if (registry.TryGet<PoolTable>(out var pools))
        {
            pools.ClearAll();
        }
    }

    public static ReferencePoolInfo GetInfo(Type referenceType) => GetCollection(referenceType).GetInfo();

    private static ReferenceCollection GetCollection(Type referenceType) => Pools.Get(referenceType);

    /// <summary>The idle objects of one scene, per type.</summary>
    private sealed class PoolTable
    {
        private readonly Dictionary<Type, ReferenceCollection> _collections = new();

        public bool StrictCheck { get; set; }

        public ReferenceCollection Get(Type referenceType)
        {
            lock (_collections)
            {
                if (!_collections.TryGetValue(referenceType, out var collection))
                {
                    collection = new ReferenceCollection(referenceType);
                    _collections.Add(referenceType, collection);
                }
                return collection;
            }
        }

        public void ClearAll()
        {
            lock (_collections)
            {
                foreach (var collection in _collections.Values)
                {
                    collection.RemoveAll();
                }
            }
        }
    }
}
