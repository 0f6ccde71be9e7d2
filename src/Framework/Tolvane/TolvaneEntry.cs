using RingRail.Engine.Core;

namespace Tolvane;

/// <summary>
/// The core modules of the running scene. A module is made on first request and kept, ordered by
/// priority (highest first), in the scene's registry; that order is the per-frame update and shutdown order.
/// </summary>
public static class TolvaneEntry
{
    /// <summary>The module of type T, made on first request.</summary>
    public static T GetModule<T>() where T : TolvaneModule, new() => Modules(ServiceRegistry.Ambient).GetOrAdd<T>();

    /// <summary>The module of type T when it exists; never makes one.</summary>
    public static bool TryGetModule<T>(out T module) where T : TolvaneModule
    {
        var registry = ServiceRegistry.Current;
        if (registry != null && registry.TryGet<ModuleList>(out var modules) && modules.TryGet(out module))
        {
            return true;
        }
        module = null!;
        return false;
    }

    /// <summary>Updates every module of the running scene in priority order.</summary>
    public static void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (ServiceRegistry.Current is { } registry && registry.TryGet<ModuleList>(out var modules))
        {
            modules.Update(elapseSeconds, realElapseSeconds);
        }
    }

    /// <summary>Shuts every module of the running scene down in update order, forgets them, then empties the reference pool.</summary>
    public static void Shutdown()
    {
        if (ServiceRegistry.Current is { } registry)
        {
            Shutdown(registry);
        }
    }

    /// <summary>Shuts the modules of one scene's registry down, then empties its reference pool.</summary>
    public static void Shutdown(ServiceRegistry registry)
    {
        if (registry.TryGet<ModuleList>(out var modules))
        {
            modules.Shutdown();
        }
        ReferencePool.ClearAll(registry);
    }

    private static ModuleList Modules(ServiceRegistry registry) => registry.GetOrAdd(static () => new ModuleList());

    /// <summary>The modules of one scene, in priority order.</summary>
    private sealed class ModuleList
    {
        private readonly List<TolvaneModule> _modules = new();

        public T GetOrAdd<T>() where T : TolvaneModule, new()
        {
            if (TryGet<T>(out var found))
            {
                return found;
            }
            var module = new T();
            int index = 0;
            while (index < _modules.Count && _modules[index].Priority >= module.Priority)
            {
                index++;
            }
            _modules.Insert(index, module);
            return module;
        }

        public bool TryGet<T>(out T module) where T : TolvaneModule
        {
            for (int i = 0; i < _modules.Count; i++)
            {
                if (_modules[i].GetType() == typeof(T))
                {
                    module = (T)_modules[i];
                    return true;
                }
            }
            module = null!;
            return false;
        }

        public void Update(float elapseSeconds, float realElapseSeconds)
        {
            for (int i = 0; i < _modules.Count; i++)
            {
                _modules[i].Update(elapseSeconds, realElapseSeconds);
            }
        }

        public void Shutdown()
        {
            for (int i = 0; i < _modules.Count; i++)
            {
                try
                {
                    _modules[i].Shutdown();
                }
                catch (Exception exception)
                {
                    // The modules after a failing one (the settings flush among them) must still shut down.
                    TolvaneLog.Error("Module '{0}' shutdown failed: {1}", _modules[i].GetType().FullName, exception);
                }
            }
            _modules.Clear();
        }
    }
}
