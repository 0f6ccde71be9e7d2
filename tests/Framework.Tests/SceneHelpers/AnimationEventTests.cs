/*
 * Checks that AnimationEvent passes a clip's event on to its sendTarget, using a looping clip
 * whose event falls once before and once after the target is set.
 */
using RingRail.Engine.Animation;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Scenes;
using TolvaneHost.SceneHelpers;

namespace RingRail.Framework.Tests.SceneHelpers;

public sealed class AnimationEventTests
{
    [Fact]
    public void ClipEvent_ReachesTheTargetWithTheAnimatedNodeAndText_AndIsDroppedWithoutTarget()
    {
        var loop = new GameLoop();
        var host = new HeadlessHost(loop);
        var model = loop.Scene.Create("Gun");
        var relay = model.AddComponent<AnimationEvent>();
        // The position keys move nothing; the last one makes the clip 0.5 seconds long.
        var clip = new AnimationClip("fire", AnimationWrapMode.Loop)
            .AddPosition("", new Keyframe<System.Numerics.Vector3>(0f, default), new Keyframe<System.Numerics.Vector3>(0.5f, default))
            .AddEvent(0.1f, "ModelAnimationEvent", "Fire");
        var controller = new AnimatorController();
        controller.AddState("Fire", clip);
        model.AddComponent<Animator>().Controller = controller;

        // Passes the event at 0.1 with no target set. The next advance ends at 0.8 and crosses
        // only the repeat at 0.6, so a single call proves the first was dropped, not held back.
        host.Advance(0.3f);
        var target = new Target();
        relay.sendTarget = target;
        host.Advance(0.5f);

        Assert.Equal([("Gun", "Fire")], target.Calls);
    }

    private sealed class Target : IAnimationInter
    {
        public List<(string, string)> Calls { get; } = new();

        public void OnModelAnimationEvent(Transform transform, string arg) => Calls.Add((transform.SceneObject.Name, arg));
    }
}
