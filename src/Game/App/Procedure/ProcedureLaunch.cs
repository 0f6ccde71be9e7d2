using Tolvane.Fsm;
using TolvaneHost;

namespace RingRail.Game.App.Procedure;

/// <summary>The entrance of the game's flow; moves on to the splash at once.</summary>
public sealed class ProcedureLaunch : ProcedureSubscriberBase
{
    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Info("ProcedureLaunch star");
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureSplash>(procedureOwner);
    }
}
