/*
 * Drives two procedures on a running frame loop to show that a change event sent with FireNow has
 * switched procedures by the time the call returns, and that a procedure stops hearing events and
 * property changes once it has been left. ProcedureWatch listens to a ping event and to the static
 * Watched property, while ProcedureNext just records its entry. Both write to the shared Trace, as
 * does a scene-level handler of the enter event, so a single list gives the order across them.
 * Watched must be set before the first frame, because ProcedureWatch registers on it when entered.
 */
using RingRail.Framework.Tests.Support;
using Tolvane.Data;
using Tolvane.Event;
using Tolvane.Fsm;
using TolvaneHost;

namespace RingRail.Framework.Tests.Tolvane.Fsm;

public class ProcedureSubscriberTests : IDisposable
{
    // Per test flow: tests in parallel keep their own.
    private static readonly AsyncLocal<List<string>?> s_Trace = new();

    public static List<string> Trace => s_Trace.Value ??= new List<string>();
    /// <summary>
    /// Static because the procedures are created from their type names, which leaves no way to hand
    /// them an instance.
    /// </summary>
    public static BindableProperty<int> Watched = null!;

    private readonly FrameworkScene _scene;

    public ProcedureSubscriberTests()
    {
        Trace.Clear();
        string a = typeof(ProcedureWatch).FullName!, b = typeof(ProcedureNext).FullName!;
        _scene = new FrameworkScene(addMore: root => root.AddComponent(
            new ProcedureComponent { AvailableProcedureTypeNames = [a, b], EntranceProcedureTypeName = a }));
        Watched = BindableProperty<int>.Create(0);
        _scene.Event.Subscribe(EnterProcedureEventArg.EventId,
            (_, e) => Trace.Add("entered " + ((EnterProcedureEventArg)e).ProcedureType!.Name));
    }

    public void Dispose() => _scene.Dispose();

    public sealed class ProcedureWatch : ProcedureSubscriberBase
    {
        protected internal override void OnEnter(IFsm<ProcedureManager> fsm)
        {
            base.OnEnter(fsm);
            Register(Watched, v => Trace.Add("watch heard " + v));
            Subscribe(PingEventArgs.EventId, (_, _) => Trace.Add("watch pinged"));
        }

        protected internal override void OnLeave(IFsm<ProcedureManager> fsm, bool isShutdown)
        {
            base.OnLeave(fsm, isShutdown);
            Trace.Add("watch left");
        }
    }

    public sealed class ProcedureNext : ProcedureSubscriberBase
    {
        protected internal override void OnEnter(IFsm<ProcedureManager> fsm)
        {
            base.OnEnter(fsm);
            Trace.Add("next entered");
        }
    }

    [Fact]
    public void ChangeEvent_FiredNow_LeavesTheNewProcedureCurrentWhenItReturns()
    {
        var procedures = GameEntry.GetComponent<ProcedureComponent>()!;
        // Before any procedure is current the change has no handler and is dropped.
        _scene.Event.FireNow(this, ChangeProcedureEventArg.Create(typeof(ProcedureNext)));
        _scene.Frames(2);
        Assert.IsType<ProcedureWatch>(procedures.CurrentProcedure);
        Assert.Equal(["entered ProcedureWatch"], Trace);

        Watched.Value = 1;
        _scene.Event.FireNow(this, PingEventArgs.Create("x"));
        _scene.Event.FireNow(this, ChangeProcedureEventArg.Create(typeof(ProcedureNext)));
        Assert.IsType<ProcedureNext>(procedures.CurrentProcedure);
        // The one handler belongs to the new procedure; had the old one kept its own, the count
        // would be two.
        Assert.Equal(1, _scene.Event.Count(ChangeProcedureEventArg.EventId));

        // ProcedureWatch has been left, so neither this change nor the ping may add a line to the
        // trace.
        Watched.Value = 2;
        _scene.Event.FireNow(this, PingEventArgs.Create("y"));
        // Run a frame before comparing, so that anything still queued would show up too.
        _scene.Frames(1);
        Assert.Equal(
            ["entered ProcedureWatch", "watch heard 1", "watch pinged", "watch left", "next entered", "entered ProcedureNext"],
            Trace);
    }
}
