/*
 * Checks how a ProcedureComponent starts from a list of type names and how procedures then hand
 * over to one another. SceneWith builds a scene around such a list, ProcedureFirst moves on to
 * ProcedureSecond at its first update, and the static Trace records the order of init and enter.
 * The theory feeds the same path with unusable lists and expects a logged error and no current
 * procedure.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane.Fsm;
using TolvaneHost;

namespace RingRail.Framework.Tests.Tolvane.Fsm;

public class ProcedureTests
{
    // Per test flow: tests in parallel keep their own.
    private static readonly AsyncLocal<List<string>?> s_Trace = new();

    public static List<string> Trace => s_Trace.Value ??= new List<string>();

    public sealed class ProcedureFirst : ProcedureBase
    {
        protected internal override void OnInit(IFsm<ProcedureManager> fsm)
        {
            base.OnInit(fsm);
            Trace.Add("first init");
        }

        protected internal override void OnEnter(IFsm<ProcedureManager> fsm)
        {
            base.OnEnter(fsm);
            Trace.Add("first enter");
        }

        /// <summary>
        /// Leaves at the first update, so this procedure is current from the end of frame one until
        /// the update of frame two.
        /// </summary>
        protected internal override void OnUpdate(IFsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
            ChangeState<ProcedureSecond>(fsm);
        }
    }

    public sealed class ProcedureSecond : ProcedureBase
    {
        protected internal override void OnEnter(IFsm<ProcedureManager> fsm)
        {
            base.OnEnter(fsm);
            Trace.Add("second enter");
        }
    }

    private static FrameworkScene SceneWith(string[] names, string entrance) =>
        new(addMore: root =>
        {
            var procedure = new ProcedureComponent { AvailableProcedureTypeNames = names, EntranceProcedureTypeName = entrance };
            root.AddComponent(procedure);
        });

    [Fact]
    public void EntranceProcedure_StartsAtTheEndOfTheFirstFrame_ThenProceduresMoveByChangeState()
    {
        Trace.Clear();
        string first = typeof(ProcedureFirst).FullName!, second = typeof(ProcedureSecond).FullName!;
        using var scene = SceneWith([first, second], first);
        var procedures = GameEntry.GetComponent<ProcedureComponent>()!;

        scene.Frames(1);
        Assert.Equal(["first init", "first enter"], Trace);
        Assert.IsType<ProcedureFirst>(procedures.CurrentProcedure);
        Assert.True(procedures.HasProcedure<ProcedureSecond>());

        scene.Frames(1);
        Assert.IsType<ProcedureSecond>(procedures.CurrentProcedure);
        // The switch happened during this frame's update, so the new procedure has not been given
        // any time yet.
        Assert.Equal(0f, procedures.CurrentProcedureTime);
        scene.Frames(3);
        // Three frames of 1/60 second add up to 0.05.
        Assert.Equal(3 / 60f, procedures.CurrentProcedureTime, 5);
    }

    [Theory]
    [InlineData("No.Such.ProcedureType", null, "Can not find procedure type 'No.Such.ProcedureType'.")]
    [InlineData(null, "System.Object", "Can not create procedure instance 'System.Object'.")]
    [InlineData(null, null, "Entrance procedure is invalid.")]
    [ExpectsLoggedError("Can not create procedure instance")]
    [ExpectsLoggedError("Can not find procedure type")]
    [ExpectsLoggedError("Entrance procedure is invalid.")]
    public void BadProcedureList_IsLoggedAndNothingStarts(string? missing, string? notProcedure, string message)
    {
        // Capture starts before the scene is built, so errors logged while it starts are not
        // missed.
        using var log = new LogCapture();
        var names = new List<string> { typeof(ProcedureSecond).FullName! };
        // OfType drops the nulls, so a row adds just the bad name it gives; the last row leaves
        // the list valid.
        names.AddRange(new[] { missing, notProcedure }.OfType<string>());
        // This entrance is in none of the lists, which is what makes the row with a valid list
        // fail.
        using var scene = SceneWith(names.ToArray(), "Not.The.Entrance");
        scene.Frames(2);
        Assert.True(log.Has(LogLevel.Error, message), string.Join("\n", log.Lines));
        Assert.Null(GameEntry.GetComponent<ProcedureComponent>()!.CurrentProcedure);
    }
}
