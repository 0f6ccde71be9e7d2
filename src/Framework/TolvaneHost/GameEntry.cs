namespace TolvaneHost;

/// <summary>The registry of the framework's engine-side components, one per exact type.</summary>
public static class GameEntry
{
    private static readonly List<TolvaneComponent> s_TolvaneComponents = new();

    /// <summary>The base component, kept apart: every timer asks it for the time, many times a frame.</summary>
    internal static BaseComponent? Base { get; private set; }

    /// <summary>The registered component whose type is exactly T, or null.</summary>
    public static T? GetComponent<T>() where T : TolvaneComponent => (T?)GetComponent(typeof(T));

    public static TolvaneComponent? GetComponent(Type type)
    {
        for (int i = 0; i < s_TolvaneComponents.Count; i++)
        {
            if (s_TolvaneComponents[i].GetType() == type)
            {
                return s_TolvaneComponents[i];
            }
        }
        return null;
    }

    /// <summary>Adds a component; a missing one or a second of the same type is logged and not added.</summary>
    internal static void RegisterComponent(TolvaneComponent tolvaneComponent)
    {
        if (tolvaneComponent == null)
        {
            Log.Error("Tolvane component is invalid.");
            return;
        }
        var type = tolvaneComponent.GetType();
        if (GetComponent(type) != null)
        {
            Log.Error("Tolvane component type '{0}' is already exist.", type.FullName);
            return;
        }
        s_TolvaneComponents.Add(tolvaneComponent);
        if (tolvaneComponent is BaseComponent baseComponent)
        {
            Base = baseComponent;
        }
    }

    internal static void UnregisterComponent(TolvaneComponent tolvaneComponent)
    {
        s_TolvaneComponents.Remove(tolvaneComponent);
        if (ReferenceEquals(tolvaneComponent, Base))
        {
            Base = null;
        }
    }

    /// <summary>Forgets every component (framework shutdown).</summary>
    internal static void Shutdown()
    {
        s_TolvaneComponents.Clear();
        Base = null;
    }
}
