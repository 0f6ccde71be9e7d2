using RingRail.Engine.Core;

namespace TolvaneHost;

/// <summary>
/// The framework's engine-side components, one per exact type, kept in the registry of the scene they
/// live in; lookups go to the running scene's registry.
/// </summary>
public static class GameEntry
{
    /// <summary>The registered component whose type is exactly T, or null.</summary>
    public static T? GetComponent<T>() where T : TolvaneComponent => ServiceRegistry.Current?.Find(typeof(T)) as T;

    public static TolvaneComponent? GetComponent(Type type) => ServiceRegistry.Current?.Find(type) as TolvaneComponent;

    /// <summary>Adds a component to its scene's registry; a missing one or a second of the same type is logged and not added.</summary>
    internal static void RegisterComponent(TolvaneComponent tolvaneComponent)
    {
        if (tolvaneComponent == null)
        {
            Log.Error("Tolvane component is invalid.");
            return;
        }
        var type = tolvaneComponent.GetType();
        var registry = tolvaneComponent.Scene.Services;
        if (registry.Find(type) != null)
        {
            Log.Error("Tolvane component type '{0}' is already exist.", type.FullName);
            return;
        }
        registry.Add(type, tolvaneComponent);
    }

    internal static void UnregisterComponent(TolvaneComponent tolvaneComponent) =>
        tolvaneComponent.Scene.Services.Remove(tolvaneComponent.GetType(), tolvaneComponent);

    /// <summary>Forgets every component of a scene (framework shutdown).</summary>
    internal static void Shutdown(ServiceRegistry registry) => registry.RemoveAll(static service => service is TolvaneComponent);
}
