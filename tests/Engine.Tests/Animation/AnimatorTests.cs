/*
 * Checks the animator's state machine: transitions by bool, trigger and exit time, with the
 * callbacks and clip events that go with them. Each test builds an AnimatorController, passes it
 * to the Animator helper, which puts it on a new object, and then steps the loop by frames or
 * seconds. The tests expect the first state added to be the starting one. StateLog notes enter,
 * update and exit calls so that their order can be compared.
 */
using System.Numerics;
using RingRail.Engine.Animation;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;

namespace RingRail.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly GameLoop _loop = new();
    private readonly HeadlessHost _host;

    public AnimatorTests()
    {
        _host = new HeadlessHost(_loop);
    }

    [Fact]
    public void BoolTransition_EntersTheNewStateInTransition_AndLeavesTheOldWhenItEnds()
    {
        var controller = new AnimatorController().AddParameter("Full", AnimatorParameterType.Bool);
        var idle = controller.AddState("Idle");
        // Both keys hold y at 1, so the position checked later shows that this state's clip is
        // being applied.
        var full = controller.AddState("Full", new AnimationClip("full", AnimationWrapMode.Loop)
            .AddPosition("", new Keyframe<Vector3>(0f, Vector3.UnitY), new Keyframe<Vector3>(1f, Vector3.UnitY)));
        // The way there takes 0.2 seconds and the way back has no duration, which covers both a
        // transition in progress and one that is over within a frame.
        idle.AddTransition(full).When("Full", AnimatorConditionMode.If).WithDuration(0.2f);
        full.AddTransition(idle).When("Full", AnimatorConditionMode.IfNot);
        var idleLog = idle.AddBehaviour(new StateLog());
        var fullLog = full.AddBehaviour(new StateLog());
        var animator = Animator(controller);

        _host.Frames(3);
        Assert.Same(idle, animator.CurrentState);
        // Three frames give one enter and two updates, not three. False means the first state is
        // entered without a transition.
        Assert.Equal(["enter(False)", "update", "update"], idleLog.Calls);

        animator.SetBool("Full", true);
        _host.Frames(1);
        // While the transition runs, Full is still the next state, yet it has already been
        // entered.
        Assert.True(animator.IsInTransition(0));
        Assert.Same(full, animator.NextState);
        Assert.Equal(["enter(True)"], fullLog.Calls);

        // Longer than the 0.2 second transition, so Idle has had its exit and Full has become the
        // current state.
        _host.Advance(0.25f);
        Assert.False(animator.IsInTransition(0));
        Assert.Same(full, animator.CurrentState);
        Assert.Equal("exit", idleLog.Calls[^1]);
        Assert.Equal(1f, animator.Transform.LocalPosition.Y, 4);

        animator.SetBool("Full", false);
        // Without a duration a single frame does both the exit and the enter, and no transition is
        // in progress when Idle is entered.
        _host.Frames(1);
        Assert.Same(idle, animator.CurrentState);
        Assert.Equal("exit", fullLog.Calls[^1]);
        Assert.Equal("enter(False)", idleLog.Calls[^1]);
    }

    [Fact]
    public void Trigger_IsConsumedByTheTransitionThatTakesIt()
    {
        var controller = new AnimatorController().AddParameter("Pop", AnimatorParameterType.Trigger);
        var a = controller.AddState("A");
        var b = controller.AddState("B");
        a.AddTransition(b).When("Pop", AnimatorConditionMode.If);
        b.AddTransition(a).When("Pop", AnimatorConditionMode.If);
        var animator = Animator(controller);

        animator.SetTrigger("Pop");
        // Without consuming it, the second frame would take the way back.
        _host.Frames(2);

        Assert.Same(b, animator.CurrentState);
        Assert.False(animator.GetBool("Pop"));
    }

    [Fact]
    public void ExitTimeTransition_WaitsForTheClipToPlayOut_AndStateClipsFireEvents()
    {
        var controller = new AnimatorController();
        var shoot = controller.AddState("Shoot", new AnimationClip("shoot") { Length = 0.5f }
            .AddEvent(0.25f, "ModelAnimationEvent", "Fire"));
        var rest = controller.AddState("Rest");
        // With no condition, the exit time alone decides: 1 is one full pass of the 0.5 second
        // clip. The state therefore still holds at 0.4 seconds and has changed by 0.6.
        shoot.AddTransition(rest).WithExitTime(1f);
        var animator = Animator(controller);
        // Placed on the animator's own object, where events of state clips are delivered.
        var recorder = animator.SceneObject.AddComponent(new EventRecorder());

        _host.Advance(0.4f);
        Assert.Same(shoot, animator.CurrentState);
        _host.Advance(0.2f);

        Assert.Same(rest, animator.CurrentState);
        Assert.Equal(["Fire"], recorder.Calls);
    }

    /// <summary>
    /// The method has the same name as the type; new Animator() still refers to the type.
    /// </summary>
    private Animator Animator(AnimatorController controller)
    {
        var obj = _loop.Scene.Create("LeftPanel");
        var animator = obj.AddComponent(new Animator());
        animator.Controller = controller;
        return animator;
    }

    private sealed class StateLog : AnimatorStateBehaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Notes whether a transition is running at the moment of entry, which tells a blended
        /// entry from a direct one.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorState state) =>
            Calls.Add($"enter({animator.IsInTransition(0)})");

        public override void OnStateUpdate(Animator animator, AnimatorState state) => Calls.Add("update");

        public override void OnStateExit(Animator animator, AnimatorState state) => Calls.Add("exit");
    }
}
