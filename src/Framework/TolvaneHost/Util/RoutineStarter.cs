using RingRail.Engine.Routines;
using RingRail.Engine.Scenes;

namespace TolvaneHost.Util;

/// <summary>Runs routines that belong to no screen or entity, on one shared host object of the framework's scene.</summary>
public static class RoutineStarter
{
    /// <summary>Name of the shared host object.</summary>
    public const string HostName = "RoutineStarter";

    private static RoutineRunner? s_Runner;

    /// <summary>
    /// Starts the routine on the shared runner (created on first use in the scene of the base component).
    /// Without a running framework nothing starts and null comes back.
    /// </summary>
    public static Routine? Start(IEnumerator<object?> routine)
    {
        var runner = GetRunner();
        if (runner == null)
        {
            Log.Error("Base component is invalid.");
            return null;
        }
        return runner.StartRoutine(routine);
    }

    private static RoutineRunner? GetRunner()
    {
        var baseComponent = GameEntry.GetComponent<BaseComponent>();
        if (baseComponent == null)
        {
            return null;
        }
        var scene = baseComponent.Scene;
        if (s_Runner != null && s_Runner.Scene == scene && s_Runner.IsActiveAndEnabled && !s_Runner.SceneObject.IsDestroyed)
        {
            return s_Runner;
        }
        var host = scene.Find(HostName);
        if (host == null || host.IsDestroyed || !host.ActiveInHierarchy)
        {
            host = scene.Create(HostName);
        }
        s_Runner = host.GetOrAddComponent<RoutineRunner>();
        if (!s_Runner.Enabled)
        {
            s_Runner.Enabled = true;
        }
        return s_Runner;
    }
}
