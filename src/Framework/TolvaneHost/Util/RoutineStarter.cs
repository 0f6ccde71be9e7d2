using RingRail.Engine.Routines;

namespace TolvaneHost.Util;

/// <summary>Runs routines that belong to no screen or entity, on one shared host object of the framework's scene.</summary>
public static class RoutineStarter
{
    /// <summary>Name of the shared host object.</summary>
    public const string HostName = "RoutineStarter";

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
        // The scene keeps its runner among its services, so finding it costs no walk of the scene.
        if (scene.Services.TryGet<RoutineRunner>(out var runner) && runner.IsActiveAndEnabled && !runner.SceneObject.IsDestroyed)
        {
            return runner;
        }
        var host = scene.Find(HostName);
        if (host == null || host.IsDestroyed || !host.ActiveInHierarchy)
        {
            host = scene.Create(HostName);
        }
        runner = host.GetOrAddComponent<RoutineRunner>();
        if (!runner.Enabled)
        {
            runner.Enabled = true;
        }
        scene.Services.Add(runner);
        return runner;
    }
}
