/*
 * Raises the loading background on entry and hands over to ProcedurePreload on the first update.
 */
using Tolvane.Fsm;
using TolvaneHost;

namespace RingRail.Game.App.Procedure;

/// <summary>Puts the loading background up and moves on to the preload.</summary>
public sealed class ProcedureSplash : ProcedureSubscriberBase
{
    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // It stays up through a preload that succeeds, and ProcedureMain takes it down on its
        // first update.
        LoadingBackground.Show();
        Log.Info("ProcedureSplash loading");
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedurePreload>(procedureOwner);
    }
}
