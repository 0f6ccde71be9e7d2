/*
 * Recycles the instances of one type for ReferencePool, which keeps one collection per concrete
 * type. Acquire takes from the queue or creates an object, Release clears one and queues it, and
 * Reserve fills the queue ahead of need. The queue doubles as the lock for itself and all
 * counters.
 */
namespace Tolvane;

/// <summary>The idle objects of one concrete type and their counters, guarded by their own lock.</summary>
internal sealed class ReferenceCollection
{
    private readonly Queue<IReference> m_References = new();
    private readonly Type m_ReferenceType;
    /// <summary>
    /// Whenever the lock is free, this equals acquired minus released, and idle plus using equals
    /// added minus removed; a new operation must keep both sums.
    /// </summary>
    private int m_UsingReferenceCount;
    private int m_AcquireReferenceCount;
    private int m_ReleaseReferenceCount;
    private int m_AddReferenceCount;
    private int m_RemoveReferenceCount;

    public ReferenceCollection(Type referenceType)
    {
        m_ReferenceType = referenceType;
    }

    public T Acquire<T>() where T : class, IReference, new()
    {
        lock (m_References)
        {
            m_UsingReferenceCount++;
            m_AcquireReferenceCount++;
            if (m_References.Count > 0)
            {
                // The cast holds because ReferencePool picks the collection by the object's
                // run-time type.
                return (T)m_References.Dequeue();
            }
            m_AddReferenceCount++;
        }
        // Runs outside the lock, so a slow constructor does not hold up other threads.
        return new T();
    }

    public IReference Acquire()
    {
        lock (m_References)
        {
            m_UsingReferenceCount++;
            m_AcquireReferenceCount++;
            if (m_References.Count > 0)
            {
                return m_References.Dequeue();
            }
            m_AddReferenceCount++;
        }
        return (IReference)Activator.CreateInstance(m_ReferenceType)!;
    }

    /// <summary>Adds idle objects until count exist, in use or idle, with room in the queue for all of them back.</summary>
    public void Reserve<T>(int count) where T : class, IReference, new()
    {
        lock (m_References)
        {
            m_References.EnsureCapacity(count);
            // With count 10, 3 in use and 4 idle, 3 are made; when enough exist the result is zero
            // or negative and the loop is skipped.
            int missing = count - m_UsingReferenceCount - m_References.Count;
            for (int i = 0; i < missing; i++)
            {
                m_References.Enqueue(new T());
                m_AddReferenceCount++;
            }
        }
    }

    public void Release(IReference reference, bool strictCheck)
    {
        reference.Clear();
        lock (m_References)
        {
            // Contains scans the whole queue, so the strict check costs more the more objects are
            // idle.
            if (strictCheck && m_References.Contains(reference))
            {
                throw new TolvaneException("The reference has been released. name:" + m_ReferenceType.FullName);
            }
            m_References.Enqueue(reference);
            m_ReleaseReferenceCount++;
            m_UsingReferenceCount--;
        }
    }

    public void RemoveAll()
    {
        lock (m_References)
        {
            // Objects in use are untouched and can still be released into the emptied queue later.
            m_RemoveReferenceCount += m_References.Count;
            m_References.Clear();
        }
    }

    public ReferencePoolInfo GetInfo()
    {
        lock (m_References)
        {
            return new ReferencePoolInfo(m_ReferenceType, m_References.Count, m_UsingReferenceCount,
                m_AcquireReferenceCount, m_ReleaseReferenceCount, m_AddReferenceCount, m_RemoveReferenceCount);
        }
    }
}
