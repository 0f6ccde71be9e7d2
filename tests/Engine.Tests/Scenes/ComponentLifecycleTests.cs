/*
 * Checks the order and timing of component callbacks as objects are created, toggled, re-parented
 * into inactive trees and destroyed. Recorder components append entries such as "a.Awake" to the
 * shared call list, a frame is one tick of the loop, and each test compares the calls gathered
 * since the last take with an exact sequence. Awake and OnEnable come inside the call that makes a
 * component live, Start waits for the next tick, and destruction waits for the end of the frame.
 */
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Scenes;

public sealed class ComponentLifecycleTests
{
    private readonly List<string> _calls = new();
    private readonly GameLoop _loop = new();

    private Scene Scene => _loop.Scene;

    private void Frame() => _loop.Tick(1f / 60f);

    /// <summary>
    /// Hands over the calls so far and empties the log, so each assertion covers only what happened
    /// since the last one. The copy is needed because clearing would also empty a list returned
    /// directly.
    /// </summary>
    private List<string> Take()
    {
        var taken = _calls.ToList();
        _calls.Clear();
        return taken;
    }

    [Fact]
    public void OnActiveObject_WakesAtOnce_StartsNextFrameBeforeUpdate_ThenUpdatesEveryFrame()
    {
        var obj = Scene.Create("a");
        obj.AddComponent(new Recorder(_calls, "a"));
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());

        Frame();
        Frame();

        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void OnInactiveObject_NothingRunsUntilTheObjectActivates_EvenWhenToggled()
    {
        var parent = Scene.Create("p");
        parent.SetActive(false);
        // The child is active by its own flag and asleep only through its parent.
        var child = Scene.Create("c", parent.Transform);
        var rec = child.AddComponent(new Recorder(_calls, "c"));
        // Toggling Enabled on a sleeping component must leave no trace, neither OnEnable nor
        // OnDisable, and must not wake it.
        rec.Enabled = false;
        rec.Enabled = true;
        Frame();
        Assert.Empty(Take());

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Take());
        Frame();
        Assert.Equal(["c.Start", "c.Update", "c.LateUpdate"], Take());
    }

    [Fact]
    public void DisabledComponent_AwakesWithItsObject_ButStartsOnlyOnceEnabled()
    {
        var obj = Scene.Create("a");
        obj.SetActive(false);
        // Disabled before it is attached, so no OnEnable can slip in. Awake depends on the object
        // being active, not on this flag.
        var rec = new Recorder(_calls, "a") { Enabled = false };
        obj.AddComponent(rec);
        obj.SetActive(true);
        Frame();
        Assert.Equal(["a.Awake"], Take());

        rec.Enabled = true;
        Frame();
        rec.Enabled = false;
        Frame();
        // The second enabling gives OnEnable but no second Start, which runs once in a component's
        // life.
        rec.Enabled = true;
        Frame();

        Assert.Equal(
            ["a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"],
            Take());
    }

    [Fact]
    public void DeactivatingAParent_DisablesTheSubtree_AndReactivatingEnablesItWithoutANewStart()
    {
        var parent = Scene.Create("p");
        parent.AddComponent(new Recorder(_calls, "p"));
        var child = Scene.Create("c", parent.Transform);
        child.AddComponent(new Recorder(_calls, "c"));
        var grandchild = Scene.Create("g", child.Transform);
        // Switched off before its recorder is attached, so "g" isn't woken now, nor when the
        // parent comes back, because its own flag stays off.
        grandchild.SetActive(false);
        grandchild.AddComponent(new Recorder(_calls, "g"));
        Frame();
        Take();

        parent.SetActive(false);
        Frame();
        Assert.Equal(["p.OnDisable", "c.OnDisable"], Take());
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent changes only the effective state; the child's own flag is kept,
        // which lets reactivation restore the subtree as it was.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Frame();
        // Phases run across the whole scene: both Updates come before either LateUpdate, and the
        // parent goes ahead of its child.
        Assert.Equal(["p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], Take());
    }

    [Fact]
    public void DestroyingAParent_AtFrameEnd_DisablesThenDestroysTheSubtree_WithNoMoreUpdates()
    {
        var parent = Scene.Create("p");
        parent.AddComponent(new Recorder(_calls, "p"));
        var child = Scene.Create("c", parent.Transform);
        child.AddComponent(new Recorder(_calls, "c"));
        var sleeping = Scene.Create("s", parent.Transform);
        sleeping.SetActive(false);
        sleeping.AddComponent(new Recorder(_calls, "s"));
        Frame();
        Take();

        parent.Destroy();
        // Destroy only marks the object here; no callback runs and IsDestroyed stays false until
        // the tick ends.
        Assert.Empty(Take());
        Assert.False(parent.IsDestroyed);
        Frame();

        // The update of the frame still runs; the never-woken component gets no OnDestroy.
        Assert.Equal(
            ["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"],
            Take());
        // Destroying the parent takes its children along, though only the parent was asked to go.
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, Scene.Roots);
        Frame();
        Assert.Empty(Take());
    }

    [Fact]
    public void DestroyingSeveralObjectsInOneFrame_DestroysEveryOne()
    {
        // Several removals at one frame end guard against a loop that skips entries while the list
        // it walks gets shorter.
        var objects = Enumerable.Range(0, 4).Select(i => Scene.Create("o" + i)).ToList();
        foreach (var obj in objects)
        {
            obj.AddComponent(new Recorder(_calls, obj.Name));
            obj.Destroy();
        }
        // Drops the Awake and OnEnable entries from the setup.
        Take();

        Frame();

        Assert.All(objects, o => Assert.True(o.IsDestroyed));
        Assert.Empty(Scene.Roots);
        Assert.Equal(4, Take().Count(c => c.EndsWith(".OnDestroy", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyingAChildOfAnInactiveParent_NeverWakesIt()
    {
        var parent = Scene.Create("p");
        parent.SetActive(false);
        var child = Scene.Create("c", parent.Transform);
        child.AddComponent(new Recorder(_calls, "c"));

        // The child must be removed and detached without a single callback, since a component that
        // was not awoken has nothing to tear down.
        child.Destroy();
        Frame();

        Assert.Empty(Take());
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void AddComponentDuringUpdate_WakesAtOnce_StartsAndUpdatesFromTheNextFrame()
    {
        var obj = Scene.Create("a");
        var adder = obj.AddComponent(new Recorder(_calls, "a"));
        Frame();
        Take();
        adder.OnUpdate = self =>
        {
            // Cleared first, so that the second frame doesn't add another component.
            self.OnUpdate = null;
            self.SceneObject.AddComponent(new Recorder(_calls, "b"));
        };

        Frame();
        Frame();

        // "b" wakes inside a's Update but joins neither phase of that frame. In the next one its
        // Start comes before any Update, even that of the older "a".
        Assert.Equal(
            ["a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            Take());
    }

    [Fact]
    public void DestroyingAComponent_LeavesItsObjectAndSiblings()
    {
        var obj = Scene.Create("a");
        var doomed = obj.AddComponent(new Recorder(_calls, "x"));
        obj.AddComponent(new Recorder(_calls, "y"));
        Frame();
        Take();

        // Like an object, a component lives on to the end of the frame, so "x" still gets one
        // Update and LateUpdate.
        doomed.Destroy();
        Frame();
        Frame();

        Assert.Equal(
            ["x.Update", "y.Update", "x.LateUpdate", "y.LateUpdate", "x.OnDisable", "x.OnDestroy", "y.Update", "y.LateUpdate"],
            Take());
        Assert.Single(obj.Components);
        Assert.Null(obj.GetComponent<Silent>());
    }

    [Fact]
    public void OnlyTypesThatOverrideUpdate_AreUpdated()
    {
        Scene.Create("a").AddComponent<Silent>();
        Scene.Create("b").AddComponent(new Recorder(_calls, "b"));

        // Both components are live, yet just the recorder counts; a type without its own Update
        // costs nothing per frame.
        Assert.Equal(1, Scene.UpdatingComponentCount);
    }

    [Fact]
    [ExpectsLoggedError("broke")]
    public void AThrowingCallback_IsLoggedAndTheFrameGoesOn()
    {
        var obj = Scene.Create("a");
        // Added ahead of the recorder, so each throw happens before the recorder's turn and would
        // cut off its calls if it escaped.
        obj.AddComponent<Faulty>();
        obj.AddComponent(new Recorder(_calls, "after"));

        Frame();

        Assert.Equal(["after.Awake", "after.OnEnable", "after.Start", "after.Update", "after.LateUpdate"], Take());
        var errors = TestLog.Find(nameof(Faulty), LogLevel.Error);
        Assert.Contains(errors, e => e.Contains("Faulty.Awake", StringComparison.Ordinal));
        // A throw in Awake doesn't take the component out of the loop: its Update is still called,
        // and that error is logged too.
        Assert.Contains(errors, e => e.Contains("Faulty.Update", StringComparison.Ordinal));
    }

    [Fact]
    public void AwakeThatDeactivatesItsObject_KeepsTheOtherComponentsAsleep()
    {
        var obj = Scene.Create("a");
        obj.SetActive(false);
        obj.AddComponent(new SelfHiding(_calls, "a"));
        obj.AddComponent(new Recorder(_calls, "b"));

        obj.SetActive(true);
        // Activation has to check the state again after each callback: once "a" has hidden the
        // object, neither its own OnEnable nor b's Awake may follow.
        Assert.Equal(["a.Awake"], Take());
        Assert.False(obj.ActiveSelf);

        obj.SetActive(true);
        // The second activation picks up where the first broke off: "a" is already awake and only
        // gets OnEnable, while "b" gets both.
        Assert.Equal(["a.OnEnable", "b.Awake", "b.OnEnable"], Take());
    }

    /// <summary>
    /// Switches its own object off in the middle of activation; the base call comes first so that
    /// the Awake is still logged.
    /// </summary>
    private sealed class SelfHiding(List<string> calls, string id) : Recorder(calls, id)
    {
        protected internal override void Awake()
        {
            base.Awake();
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Overrides no callback, which makes it the counterpart to the recorder when updating
    /// components are counted.
    /// </summary>
    private sealed class Silent : Component
    {
    }

    /// <summary>
    /// Both messages contain "broke", the text that the test declares as an expected error.
    /// </summary>
    private sealed class Faulty : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("awake broke");

        protected internal override void Update() => throw new InvalidOperationException("update broke");
    }
}
