namespace Tolvane;

/// <summary>
/// Keeps released objects per concrete type and hands them out again, so objects that are created and
/// dropped often (event arguments, states, node values, data carriers) are not allocated per use.
/// Safe to call from any thread.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, ReferenceCollection> s_ReferenceCollections = new();

    /// <summary>When on, releasing an object that is already idle raises instead of pooling it twice.</summary>
    public static bool EnableStrictCheck { get; set; }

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
        GetCollection(reference.GetType()).Release(reference, EnableStrictCheck);
    }

    /// <summary>Drops every idle object (framework shutdown).</summary>
    public static void ClearAll()
    {
        lock (s_ReferenceCollections)
        {
            foreach (var collection in s_ReferenceCollections.Values)
            {
                collection.RemoveAll();
            }
        }
    }

    public static ReferencePoolInfo GetInfo(Type referenceType) => GetCollection(referenceType).GetInfo();

    private static ReferenceCollection GetCollection(Type referenceType)
    {
        lock (s_ReferenceCollections)
        {
            if (!s_ReferenceCollections.TryGetValue(referenceType, out var collection))
            {
                collection = new ReferenceCollection(referenceType);
                s_ReferenceCollections.Add(referenceType, collection);
            }
            return collection;
        }
    }
}
