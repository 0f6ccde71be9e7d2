namespace RingRail.Engine.Core;

/// <summary>The engine systems of one scene (physics world, tween runner, ...), found by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Add<T>(T service) where T : class => _services[typeof(T)] = service;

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
}
