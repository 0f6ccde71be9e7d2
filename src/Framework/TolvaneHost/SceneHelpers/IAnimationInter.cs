using RingRail.Engine.Scenes;

namespace TolvaneHost.SceneHelpers;

/// <summary>Hears the events of an animation clip relayed by <see cref="AnimationEvent"/>.</summary>
public interface IAnimationInter
{
    void OnModelAnimationEvent(Transform transform, string arg);
}
