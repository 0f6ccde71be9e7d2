/*
 * Covers the state machine: the order of its state callbacks, its named data, the messages for
 * misuse, and creating and destroying reserved machines without allocating. Machines come from the
 * scene's FsmComponent and advance as the scene runs frames. The tracing states write their
 * callbacks into the Trace of the machine's owner, so one list shows the order across states.
 */
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Data;
using Tolvane.Fsm;

namespace RingRail.Framework.Tests.Tolvane.Fsm;

[Collection(Support.AllocationCollection.Name)]
public class FsmTests : IDisposable
{
    private readonly FrameworkScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public sealed class Owner
    {
        public List<string> Trace { get; } = new();
    }

    /// <summary>
    /// Each entry is tagged with the concrete type's name, so a derived state is traced without
    /// code of its own. OnUpdate is left out, which keeps the expected list independent of the
    /// number of frames.
    /// </summary>
    public abstract class TracingState : FsmState<Owner>
    {
        private string Tag => GetType().Name;

        protected internal override void OnInit(IFsm<Owner> fsm)
        {
            base.OnInit(fsm);
            fsm.Owner.Trace.Add(Tag + ".Init");
        }

        protected internal override void OnEnter(IFsm<Owner> fsm)
        {
            base.OnEnter(fsm);
            fsm.Owner.Trace.Add(Tag + ".Enter");
        }

        protected internal override void OnLeave(IFsm<Owner> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            // The flag tells a leave caused by destroying the machine from one caused by a change
            // of state.
            fsm.Owner.Trace.Add(Tag + ".Leave" + (isShutdown ? "(shutdown)" : string.Empty));
        }

        protected internal override void OnDestroy(IFsm<Owner> fsm)
        {
            base.OnDestroy(fsm);
            fsm.Owner.Trace.Add(Tag + ".Destroy");
        }
    }

    public sealed class IdleState : TracingState
    {
        protected internal override void OnUpdate(IFsm<Owner> fsm, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
            // A frame lasts 1/60 s and is added before OnUpdate runs. After two frames the time is
            // about 0.033, still too short; the third brings 0.05 and the change.
            if (fsm.CurrentStateTime >= 0.04f)
            {
                ChangeState<RunState>(fsm);
                // Code after the change runs once the new state has entered.
                fsm.Owner.Trace.Add("after change, current " + fsm.CurrentState!.GetType().Name);
            }
        }
    }

    public sealed class RunState : TracingState
    {
    }

    [Fact]
    public void ChangeState_IsSynchronous_AndStatesRunInitEnterLeaveDestroyInOrder()
    {
        var owner = new Owner();
        var fsm = _scene.Fsm.CreateFsm("train", owner, new IdleState(), new RunState());
        // Creating the machine initialises its states in the order given, including those not
        // entered yet, and enters none of them.
        Assert.Equal(["IdleState.Init", "RunState.Init"], owner.Trace);

        fsm.Start<IdleState>();
        _scene.Frames(2);
        Assert.IsType<IdleState>(fsm.CurrentState);
        Assert.Equal(2 / 60f, fsm.CurrentStateTime, 5);

        _scene.Frames(1);
        Assert.IsType<RunState>(fsm.CurrentState);
        // The new state starts at zero and does not inherit the time of the frame in which it was
        // entered.
        Assert.Equal(0f, fsm.CurrentStateTime);

        // Destroying first leaves the current state, with the shutdown flag set, and then calls
        // OnDestroy on both states, also on the idle one that was left long before.
        Assert.True(_scene.Fsm.DestroyFsm(fsm));
        Assert.False(_scene.Fsm.HasFsm<Owner>("train"));
        Assert.Equal(
            [
                "IdleState.Init", "RunState.Init", "IdleState.Enter", "IdleState.Leave", "RunState.Enter",
                "after change, current RunState", "RunState.Leave(shutdown)", "IdleState.Destroy", "RunState.Destroy",
            ],
            owner.Trace);
    }

    [Fact]
    public void Data_IsKeptByName_AndReplacedDataIsReleased()
    {
        var fsm = _scene.Fsm.CreateFsm(new Owner(), new RunState());
        VarInt32 first = 5;
        fsm.SetData("hits", first);
        Assert.True(fsm.HasData("hits"));
        Assert.Equal(5, fsm.GetData<VarInt32>("hits")!.Value);
        fsm.SetData("hits", (VarInt32)6);
        // Setting new data under a used name hands the old variable back to its pool, which clears
        // it, so first now reads 0 instead of 5. The machine owns what it is given: do not keep
        // using a variable after passing it to SetData.
        Assert.Equal(0, first.Value);
        Assert.True(fsm.RemoveData("hits"));
        Assert.False(fsm.HasData("hits"));
        // Removing a name that is not there answers false and does not throw.
        Assert.False(fsm.RemoveData("hits"));
    }

    [Fact]
    public void Misuse_RaisesWithItsMessage()
    {
        var fsms = _scene.Fsm;
        string owner = typeof(Owner).FullName!;
        Assert.Equal("FSM states is invalid.", Assert.Throws<TolvaneException>(() => fsms.CreateFsm(new Owner())).Message);
        // In messages a machine is named by its owner type's full name, a dot and its own name.
        Assert.Equal($"FSM '{owner}.dup' state '{typeof(RunState).FullName}' is already exist.",
            Assert.Throws<TolvaneException>(() => fsms.CreateFsm("dup", new Owner(), new RunState(), new RunState())).Message);

        var fsm = fsms.CreateFsm("one", new Owner(), new IdleState());
        Assert.Equal($"Already exist FSM '{owner}.one'.",
            Assert.Throws<TolvaneException>(() => fsms.CreateFsm("one", new Owner(), new IdleState())).Message);
        // A refused start leaves the machine stopped, so the valid Start that follows still works.
        Assert.Equal($"FSM '{owner}.one' can not start state '{typeof(RunState).FullName}' which is not exist.",
            Assert.Throws<TolvaneException>(() => fsm.Start<RunState>()).Message);
        fsm.Start<IdleState>();
        Assert.Equal("FSM is running, can not start again.",
            Assert.Throws<TolvaneException>(() => fsm.Start<IdleState>()).Message);
        // The cast picks the overload that takes a machine; there is also one that takes a name.
        Assert.Equal("FSM is invalid.", Assert.Throws<TolvaneException>(() => fsms.DestroyFsm<Owner>((IFsm<Owner>)null!)).Message);
    }

    [Fact]
    public void ChangeState_ToAMissingState_OrWhileStopped_Raises()
    {
        // The test keeps the state itself, because a change of state is asked for through the
        // state and not through the machine.
        var stopped = new Changer();
        var fsm = _scene.Fsm.CreateFsm("c", new Owner(), stopped);
        Assert.Equal("Current state is invalid.",
            Assert.Throws<TolvaneException>(() => stopped.Change(fsm, typeof(RunState))).Message);
        fsm.Start<Changer>();
        Assert.Equal($"FSM '{typeof(Owner).FullName}.c' can not change state to '{typeof(RunState).FullName}' which is not exist.",
            Assert.Throws<TolvaneException>(() => stopped.Change(fsm, typeof(RunState))).Message);
    }

    /// <summary>
    /// Makes the state's inherited ChangeState callable from a test, with a type chosen at run
    /// time.
    /// </summary>
    public sealed class Changer : FsmState<Owner>
    {
        public void Change(IFsm<Owner> fsm, Type type) => ChangeState(fsm, type);
    }

    public sealed class StillState : FsmState<Owner>
    {
    }

    public sealed class Hits : Variable<int>
    {
    }

    [Fact]
    public void ReservedMachines_AreCreatedFilledAndDestroyed_WithoutAllocating()
    {
        var fsms = _scene.Fsm;
        // A first machine, so that what the runtime makes once for good (the key comparers) is made outside the count.
        fsms.CreateFsm("first", new Owner(), new StillState()).Start<StillState>();
        fsms.DestroyFsm<Owner>("first");
        // Reserves room ahead for what the counted stretch uses: two machines, with two states and
        // one data entry each.
        fsms.Reserve<Owner>(2, 2, 1);
        string[] names = ["a", "b"];
        var owners = new[] { new Owner(), new Owner() };
        // The state arrays are built here because listing the states in the CreateFsm call would
        // allocate an array inside the count.
        FsmState<Owner>[][] states = [[new StillState(), new Changer()], [new StillState(), new Changer()]];
        // A value type of its own, so that its pool holds exactly these two and takes them back without growing.
        ReferencePool.Reserve<Hits>(2);
        var hits = new[] { ReferencePool.Acquire<Hits>(), ReferencePool.Acquire<Hits>() };

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < names.Length; i++)
        {
            var fsm = fsms.CreateFsm(names[i], owners[i], states[i]);
            fsm.Start<StillState>();
            fsm.SetData("hits", hits[i]);
        }
        for (int i = 0; i < names.Length; i++)
        {
            // Destroying a machine also returns its Hits variable to the pool, so this half would
            // show an allocation if that pool had to grow.
            fsms.DestroyFsm<Owner>(names[i]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Nothing is left over, the uncounted first machine included.
        Assert.Equal(0, fsms.Count);
    }
}
