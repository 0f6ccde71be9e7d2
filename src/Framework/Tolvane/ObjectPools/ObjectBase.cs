namespace Tolvane.ObjectPools;

/// <summary>
/// One pooled engine object as an object pool keeps it. Each pooled type says how its object is
/// destroyed (<see cref="Release"/>) and may react to being handed out and given back.
/// </summary>
public abstract class ObjectBase : IReference
{
    /// <summary>The name objects are spawned by; never null.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>The wrapped engine object.</summary>
    public object Target { get; private set; } = null!;

    /// <summary>A locked object is never released by the pool's clean-up.</summary>
    public bool Locked { get; set; }

    public int Priority { get; set; }

    /// <summary>When the object was last handed out or given back (UTC).</summary>
    public DateTime LastUseTime { get; internal set; }

    /// <exception cref="TolvaneException">No target.</exception>
    public void Initialize(string? name, object target, bool locked = false, int priority = 0)
    {
        Name = name ?? string.Empty;
        Target = target ?? throw new TolvaneException(Utility.Text.Format("Target '{0}' is invalid.", Name));
        Locked = locked;
        Priority = priority;
        LastUseTime = DateTime.UtcNow;
    }

    internal bool InUse { get; set; }

    /// <summary>Pool clock reading when the object last became idle.</summary>
    internal double IdleSince { get; set; }

    /// <summary>Runs when the pool hands the object out.</summary>
    protected internal virtual void OnSpawn()
    {
    }

    /// <summary>Runs when the object is given back to the pool.</summary>
    protected internal virtual void OnUnspawn()
    {
    }

    /// <summary>Destroys the wrapped object; the pool forgets it afterwards.</summary>
    protected internal abstract void Release(bool isShutdown);

    public virtual void Clear()
    {
        Name = string.Empty;
        Target = null!;
        Locked = false;
        Priority = 0;
        LastUseTime = default;
        InUse = false;
        IdleSince = 0;
    }
}
