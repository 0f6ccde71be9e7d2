using Tolvane.Fsm;
using TolvaneHost;

namespace RingRail.Game.App.Procedure;

/// <summary>The entrance of the game's flow. It stays here until the loading procedures that follow it exist.</summary>
public sealed class ProcedureLaunch : ProcedureSubscriberBase
{
    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Info("ProcedureLaunch star");
    }
}
