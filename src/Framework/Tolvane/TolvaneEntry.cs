namespace Tolvane;

/// <summary>
/// The registry of core modules. A module is made on first request and kept in a list ordered by
/// priority, highest first; that list is the order of the per-frame update and of shutdown.
/// </summary>
public static class TolvaneEntry
{
    private static readonly List<TolvaneModule> s_Modules = new();

    // Bumped when the modules are forgotten, so that no cached module outlives its shutdown.
    private static int s_Generation;

    /// <summary>The module of type T, made on first request.</summary>
    public static T GetModule<T>() where T : TolvaneModule, new()
    {
        // Every saved value looks its settings module up on each assignment: skip the list scan.
        var cached = ModuleOf<T>.Module;
        if (cached != null && ModuleOf<T>.Generation == s_Generation)
        {
            return cached;
        }
        var module = FindOrAdd<T>();
        ModuleOf<T>.Module = module;
        ModuleOf<T>.Generation = s_Generation;
        return module;
    }

    /// <summary>The module of type T when it exists; never makes one.</summary>
    public static bool TryGetModule<T>(out T module) where T : TolvaneModule
    {
        for (int i = 0; i < s_Modules.Count; i++)
        {
            if (s_Modules[i].GetType() == typeof(T))
            {
                module = (T)s_Modules[i];
                return true;
            }
        }
        module = null!;
        return false;
    }

    /// <summary>Updates every module in priority order.</summary>
    public static void Update(float elapseSeconds, float realElapseSeconds)
    {
        for (int i = 0; i < s_Modules.Count; i++)
        {
            s_Modules[i].Update(elapseSeconds, realElapseSeconds);
        }
    }

    /// <summary>Shuts every module down in update order, forgets them, then empties the reference pool.</summary>
    public static void Shutdown()
    {
        for (int i = 0; i < s_Modules.Count; i++)
        {
            try
            {
                s_Modules[i].Shutdown();
            }
            catch (Exception exception)
            {
                // The modules after a failing one (the settings flush among them) must still shut down.
                TolvaneLog.Error("Module '{0}' shutdown failed: {1}", s_Modules[i].GetType().FullName, exception);
            }
        }
        s_Modules.Clear();
        s_Generation++;
        ReferencePool.ClearAll();
    }

    private static T FindOrAdd<T>() where T : TolvaneModule, new()
    {
        for (int i = 0; i < s_Modules.Count; i++)
        {
            if (s_Modules[i] is T found && found.GetType() == typeof(T))
            {
                return found;
            }
        }
        var module = new T();
        int index = 0;
        while (index < s_Modules.Count && s_Modules[index].Priority >= module.Priority)
        {
            index++;
        }
        s_Modules.Insert(index, module);
        return module;
    }

    private static class ModuleOf<T> where T : TolvaneModule
    {
        public static T? Module;
        public static int Generation;
    }
}
