/*
 * Lends out objects by name and destroys idle ones over time. Register files an object both under
 * its name, for Spawn, and under its target, for Unspawn, and the two indexes must change
 * together. Idle age is measured on a clock that moves only in Update, which also starts the
 * periodic clean-up. Release, ReleaseAllUnused and Shutdown each gather their candidates in one
 * shared scratch list and pass them to ReleaseObject, which ends by returning the wrapper to
 * ReferencePool.
 */
namespace Tolvane.ObjectPools;

/// <summary>
/// A single-spawn pool. Idle objects are found by name; a clean-up, at most once per interval of real
/// seconds, releases idle objects that have waited longer than the expire time and then the oldest idle
/// ones beyond the capacity.
/// </summary>
internal sealed class ObjectPool<T> : ObjectPoolBase, IObjectPool<T> where T : ObjectBase
{
    private readonly Dictionary<string, List<T>> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Compared by identity, so two targets that are equal by their own Equals still count as two
    /// objects.
    /// </summary>
    private readonly Dictionary<object, T> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> _releaseScratch = new();
    private float _autoReleaseTime;
    /// <summary>
    /// Sum of the real seconds passed to Update; objects given back between two updates get the
    /// same reading.
    /// </summary>
    private double _clock;

    public ObjectPool(string name, float autoReleaseInterval, int capacity, float expireTime)
        : base(name)
    {
        AutoReleaseInterval = autoReleaseInterval;
        Capacity = capacity;
        ExpireTime = expireTime;
    }

    public override Type ObjectType => typeof(T);

    public override int Count => _byTarget.Count;

    public int CanReleaseCount
    {
        get
        {
            int count = 0;
            foreach (var obj in _byTarget.Values)
            {
                if (!obj.InUse && !obj.Locked)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public float AutoReleaseInterval { get; set; }

    public int Capacity { get; set; }

    public float ExpireTime { get; set; }

    public void Register(T obj, bool spawned)
    {
        if (obj == null || obj.Target == null)
        {
            throw new TolvaneException("Object is invalid.");
        }
        // Checked before either index is touched, so a refused object leaves the pool unchanged.
        if (_byTarget.ContainsKey(obj.Target))
        {
            throw new TolvaneException(Utility.Text.Format("Target '{0}' is already in object pool '{1}'.", obj.Name, Name));
        }
        if (!_byName.TryGetValue(obj.Name, out var list))
        {
            list = new List<T>();
            _byName.Add(obj.Name, list);
        }
        list.Add(obj);
        _byTarget.Add(obj.Target, obj);
        obj.LastUseTime = DateTime.UtcNow;
        // An object registered idle starts ageing now, not at clock zero, which would make it look
        // expired in a long-running pool.
        obj.IdleSince = _clock;
        if (spawned)
        {
            obj.InUse = true;
            obj.OnSpawn();
        }
    }

    public int CountOf(string name) => _byName.TryGetValue(name ?? string.Empty, out var list) ? list.Count : 0;

    public bool CanSpawn(string name) => FindIdle(name) != null;

    public T? Spawn(string name)
    {
        var obj = FindIdle(name);
        if (obj == null)
        {
            return null;
        }
        obj.InUse = true;
        obj.LastUseTime = DateTime.UtcNow;
        obj.OnSpawn();
        return obj;
    }

    public void Unspawn(object target)
    {
        if (target == null || !_byTarget.TryGetValue(target, out var obj))
        {
            throw new TolvaneException(Utility.Text.Format("Can not find target in object pool '{0}'.", Name));
        }
        // The variable is typed T, so this binds to the overload below and does not call itself.
        Unspawn(obj);
    }

    public void Unspawn(T obj)
    {
        if (!obj.InUse)
        {
            throw new TolvaneException(Utility.Text.Format("Object '{0}' of pool '{1}' is not in use.", obj.Name, Name));
        }
        obj.InUse = false;
        obj.LastUseTime = DateTime.UtcNow;
        obj.IdleSince = _clock;
        obj.OnUnspawn();
    }

    public void Release()
    {
        _releaseScratch.Clear();
        foreach (var obj in _byTarget.Values)
        {
            if (!obj.InUse && !obj.Locked)
            {
                _releaseScratch.Add(obj);
            }
        }
        // Oldest idle first, so the capacity trim keeps the most recently used.
        _releaseScratch.Sort(static (a, b) => a.IdleSince.CompareTo(b.IdleSince));
        // Starts from all objects, in use and locked included. With capacity 2, two in use and
        // three idle, it runs 5, 4, 3, so all three idle ones go even if none has expired.
        int count = Count;
        foreach (var obj in _releaseScratch)
        {
            // The age test is inclusive, so an expire time of 0 releases every idle, unlocked
            // object at each clean-up.
            if (_clock - obj.IdleSince >= ExpireTime || count > Capacity)
            {
                ReleaseObject(obj, false);
                count--;
            }
        }
        _releaseScratch.Clear();
    }

    public void ReleaseAllUnused()
    {
        _releaseScratch.Clear();
        foreach (var obj in _byTarget.Values)
        {
            if (!obj.InUse && !obj.Locked)
            {
                _releaseScratch.Add(obj);
            }
        }
        // Walks the scratch list because ReleaseObject removes entries from _byTarget.
        foreach (var obj in _releaseScratch)
        {
            ReleaseObject(obj, false);
        }
        _releaseScratch.Clear();
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        _clock += realElapseSeconds;
        _autoReleaseTime += realElapseSeconds;
        if (_autoReleaseTime < AutoReleaseInterval)
        {
            return;
        }
        // Restarts from zero and drops the excess: with an interval of 1, two updates of 0.6
        // trigger a clean-up and the extra 0.2 is not carried over.
        _autoReleaseTime = 0f;
        Release();
    }

    public override void Shutdown()
    {
        _releaseScratch.Clear();
        // Takes every object, so those in use or locked are destroyed too.
        _releaseScratch.AddRange(_byTarget.Values);
        foreach (var obj in _releaseScratch)
        {
            ReleaseObject(obj, true);
        }
        _releaseScratch.Clear();
    }

    private T? FindIdle(string name)
    {
        if (_byName.TryGetValue(name ?? string.Empty, out var list))
        {
            foreach (var obj in list)
            {
                // Locked is not tested: a lock prevents release by a clean-up, not spawning.
                if (!obj.InUse)
                {
                    return obj;
                }
            }
        }
        return null;
    }

    private void ReleaseObject(T obj, bool isShutdown)
    {
        // Both removals come first because they need Target and Name, which ReferencePool.Release
        // resets by calling Clear on the object.
        _byTarget.Remove(obj.Target);
        if (_byName.TryGetValue(obj.Name, out var list))
        {
            list.Remove(obj);
        }
        obj.Release(isShutdown);
        ReferencePool.Release(obj);
    }
}
