using RingRail.Engine.Scenes;

namespace TolvaneHost.SceneHelpers;

/// <summary>
/// Sits on an animated object and relays its clip events "ModelAnimationEvent" to whoever wants them,
/// so the listener does not have to live on the animated object itself.
/// </summary>
public sealed class AnimationEvent : Component
{
    /// <summary>Receives the events; set by the code that wants them. Events are dropped while unset.</summary>
    public IAnimationInter? sendTarget;

    /// <summary>Called by a clip event with its text.</summary>
    public void ModelAnimationEvent(string arg) => sendTarget?.OnModelAnimationEvent(Transform, arg);
}
