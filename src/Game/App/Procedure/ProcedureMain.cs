using RingRail.Game.World.Worlds;
using Tolvane.Fsm;

namespace RingRail.Game.App.Procedure;

/// <summary>
/// Opens the flying-gold form and the coin window, shows the current world (which starts playing) and the next
/// world as its preview, fills the world's pools, takes the loading background down and moves on to battle.
/// </summary>
public sealed class ProcedureMain : ProcedureSubscriberBase
{
    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        ProcedureForms.Open(ProcedureForms.UIFlyGoldGif, null, false);
        ProcedureForms.Open(ProcedureForms.Win_CoinWindow, null, false);
        int current = Lauch.World.CurrentWorldID.Value;
        ProcedureWorlds.ShowWorld(current);
        ProcedureWorlds.ShowWorld(current + 1);
        // Behind the loading background still up: what play would build as the pile and the shooting grow.
        WorldPools.Warm();
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        LoadingBackground.Hide();
        ChangeState<ProcedureBattle>(procedureOwner);
    }
}
