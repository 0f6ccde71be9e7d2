using RingRail.Engine.Scenes;

namespace TolvaneHost.Util;

/// <summary>
/// The component that runs the routines of <see cref="RoutineStarter"/>. Disabling it stops them all and
/// removes its host object, so the next start builds a fresh one.
/// </summary>
public sealed class RoutineRunner : Component
{
    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
        SceneObject.Destroy();
    }
}
