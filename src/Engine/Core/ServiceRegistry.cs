namespace RingRail.Engine.Core;

/// <summary>
/// Every service of one scene (engine systems, the framework's components and modules, the game's data
/// and platform services), found by type. The registry of the scene running on the current flow is
/// <see cref="Current"/>: static entry points forward to it, so two games in one process (tests in
/// parallel) never see each other's services.
/// </summary>
public sealed class ServiceRegistry
{
    // Per async flow: each test, each host thread has the scene it built or ticks last.
    private static readonly AsyncLocal<ServiceRegistry?> s_current = new();

    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The registry of the scene built or ticked last on this flow; null before any.</summary>
    public static ServiceRegistry? Current => s_current.Value;

    /// <summary>
    /// The current registry, or a new empty one made current: for code that uses the framework's modules
    /// without a scene (a tool, a test of one module).
    /// </summary>
    public static ServiceRegistry Ambient => s_current.Value ?? MakeFresh();

    /// <summary>Makes this the registry of the current flow (a flow change costs one context copy, so only on change).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(s_current.Value, this))
        {
            s_current.Value = this;
        }
    }

    public void Add<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Adds a service under its exact runtime type.</summary>
    public void Add(Type type, object service) => _services[type] = service;

    /// <summary>Removes the service of a type when it is the given one.</summary>
    public void Remove(Type type, object service)
    {
        if (_services.TryGetValue(type, out var found) && ReferenceEquals(found, service))
        {
            _services.Remove(type);
        }
    }

    /// <summary>Removes every service that matches (a framework forgetting its own at shutdown).</summary>
    public void RemoveAll(Predicate<object> match)
    {
        foreach (var pair in _services.Where(pair => match(pair.Value)).ToList())
        {
            _services.Remove(pair.Key);
        }
    }

    public T Get<T>() where T : class =>
        TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"The scene has no {typeof(T).Name}; add it when building the loop.");

    public bool TryGet<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null!;
        return false;
    }

    /// <summary>The service registered under exactly this type, or null.</summary>
    public object? Find(Type type) => _services.GetValueOrDefault(type);

    /// <summary>The registered service, or a new one registered on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (!TryGet<T>(out var service))
        {
            service = create();
            Add(service);
        }
        return service;
    }

    private static ServiceRegistry MakeFresh()
    {
        var registry = new ServiceRegistry();
        s_current.Value = registry;
        return registry;
    }
}
