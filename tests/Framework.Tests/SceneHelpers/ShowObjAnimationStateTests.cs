/*
 * Checks the animator state behaviour that switches scene objects on and off by a key. The
 * constructor builds a model with four children, one for each list of the entry under "fire", and
 * a controller whose states Idle and Fire are chosen by a bool. A test first calls Wire to add the
 * transitions and the behaviour, runs frames to settle in Idle, then sets the bool and reads the
 * active flags.
 */
using RingRail.Engine.Animation;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Scenes;
using TolvaneHost.SceneHelpers;

namespace RingRail.Framework.Tests.SceneHelpers;

public sealed class ShowObjAnimationStateTests
{
    private readonly GameLoop _loop = new();
    private readonly HeadlessHost _host;
    private readonly AnimatorController _controller = new AnimatorController().AddParameter("Fire", AnimatorParameterType.Bool);
    private readonly AnimatorState _idle;
    private readonly AnimatorState _fire;
    private readonly SceneObject _onlyShow;
    private readonly SceneObject _onlyHide;
    private readonly SceneObject _show;
    private readonly SceneObject _hide;
    private readonly Animator _animator;
    private readonly AnimatorShowObjComponent _switches;

    public ShowObjAnimationStateTests()
    {
        _host = new HeadlessHost(_loop);
        _idle = _controller.AddState("Idle");
        _fire = _controller.AddState("Fire");
        var model = _loop.Scene.Create("Model");
        // The children start in the opposite state to the one their list sets, so every switch on
        // entering shows up in the flags.
        _onlyShow = Child(model, "Muzzle", active: false);
        _onlyHide = Child(model, "Cover", active: true);
        _show = Child(model, "Flag", active: false);
        _hide = Child(model, "Seal", active: true);
        _switches = model.AddComponent<AnimatorShowObjComponent>();
        _switches.AnimatorShowInfoList.Add(new AnimatorShowInfo
        {
            key = "fire",
            OnlyStateShowObjList = [_onlyShow],
            OnlyStateHideObjList = [_onlyHide],
            StateShowObjList = [_show],
            StateHideObjList = [_hide],
        });
        _animator = model.AddComponent<Animator>();
        // The controller still has no transitions here; Wire adds them before the first frame
        // runs.
        _animator.Controller = _controller;
    }

    [Fact]
    public void Entering_SwitchesAllFourLists_LeavingRestoresOnlyTheOnlyStateLists()
    {
        Wire(0f, "fire");
        _host.Frames(2);

        _animator.SetBool("Fire", true);
        _host.Frames(1);
        Assert.Equal((true, false, true, false), States());

        _animator.SetBool("Fire", false);
        _host.Frames(1);
        Assert.Same(_idle, _animator.CurrentState);
        // Idle began as (false, true, false, true). The first two flags are back at those values,
        // while the last two keep what entering gave them.
        Assert.Equal((false, true, true, false), States());
    }

    [Fact]
    public void TimedTransition_SwitchesAgainOnceTheTransitionHasEnded()
    {
        Wire(0.2f, "fire");
        _host.Frames(2);
        _animator.SetBool("Fire", true);
        _host.Frames(1);
        // The transition is still blending after one frame, yet the objects have switched:
        // entering does not wait for its end.
        Assert.True(_animator.IsInTransition(0));
        Assert.True(_onlyShow.ActiveSelf);

        // Something (the blend of the old state, a script) switches an object back during the transition.
        _onlyShow.SetActive(false);
        // 0.1 s lies inside the 0.2 s transition, so the object stays as it was put.
        _host.Advance(0.1f);
        Assert.False(_onlyShow.ActiveSelf);

        // About 0.3 s have now passed since entering, so the transition is over and the lists are
        // applied a second time.
        _host.Advance(0.2f);
        Assert.False(_animator.IsInTransition(0));
        Assert.True(_onlyShow.ActiveSelf);

        // After that refresh the state leaves the objects alone.
        _onlyShow.SetActive(false);
        _host.Frames(3);
        Assert.False(_onlyShow.ActiveSelf);
    }

    [Fact]
    public void UnknownKey_OrNoSwitchComponent_ChangesNothing()
    {
        // No entry of the switch component has this key, so entering and leaving both find nothing
        // to switch.
        Wire(0f, "reload");
        _host.Frames(2);
        _animator.SetBool("Fire", true);
        _host.Frames(2);
        _animator.SetBool("Fire", false);
        _host.Frames(1);
        Assert.Equal((false, true, false, true), States());

        _switches.Destroy();
        _host.Frames(1);
        // The key now matches the entry, so only the missing component can keep the objects
        // unchanged.
        _fire.Behaviours.OfType<ShowObjAnimationState>().Single().key = "fire";
        _animator.SetBool("Fire", true);
        _host.Frames(2);
        Assert.Equal((false, true, false, true), States());
    }

    private void Wire(float duration, string key)
    {
        // Call this once in a test: it adds to the controller, and a second behaviour on Fire
        // would make the Single() lookup of the unknown-key test throw.
        _idle.AddTransition(_fire).When("Fire", AnimatorConditionMode.If).WithDuration(duration);
        _fire.AddTransition(_idle).When("Fire", AnimatorConditionMode.IfNot);
        _fire.AddBehaviour(new ShowObjAnimationState { key = key });
    }

    /// <summary>
    /// The order is only-show, only-hide, show, hide; the expected tuples rely on it.
    /// </summary>
    private (bool, bool, bool, bool) States() => (_onlyShow.ActiveSelf, _onlyHide.ActiveSelf, _show.ActiveSelf, _hide.ActiveSelf);

    private SceneObject Child(SceneObject parent, string name, bool active)
    {
        var child = _loop.Scene.Create(name, parent.Transform);
        child.SetActive(active);
        return child;
    }
}
