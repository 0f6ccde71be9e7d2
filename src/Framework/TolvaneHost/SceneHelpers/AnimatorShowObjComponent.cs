using RingRail.Engine.Scenes;

namespace TolvaneHost.SceneHelpers;

/// <summary>On an animated object: which objects its animator states switch on and off.</summary>
public sealed class AnimatorShowObjComponent : Component
{
    public List<AnimatorShowInfo> AnimatorShowInfoList = new();
}
