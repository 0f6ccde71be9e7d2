namespace Tolvane.ObjectPools;

/// <summary>A named pool of objects of one type; each object is in use by at most one user at a time.</summary>
public interface IObjectPool<T> where T : ObjectBase
{
    string Name { get; }

    Type ObjectType { get; }

    /// <summary>Objects in the pool, in use or idle.</summary>
    int Count { get; }

    /// <summary>Idle objects that are not locked.</summary>
    int CanReleaseCount { get; }

    /// <summary>Seconds between two clean-ups.</summary>
    float AutoReleaseInterval { get; set; }

    /// <summary>Idle objects beyond this number are released at a clean-up.</summary>
    int Capacity { get; set; }

    /// <summary>Idle objects older than these seconds are released at a clean-up.</summary>
    float ExpireTime { get; set; }

    /// <summary>Adds an object, in use when <paramref name="spawned"/> is true.</summary>
    void Register(T obj, bool spawned);

    /// <summary>Objects of that name, in use or idle.</summary>
    int CountOf(string name);

    bool CanSpawn(string name);

    /// <summary>An idle object of that name, now in use; null when none is idle.</summary>
    T? Spawn(string name);

    /// <summary>Gives back the object that wraps the target.</summary>
    void Unspawn(object target);

    void Unspawn(T obj);

    /// <summary>Releases what the clean-up policy allows now.</summary>
    void Release();

    /// <summary>Releases every idle, unlocked object.</summary>
    void ReleaseAllUnused();
}
