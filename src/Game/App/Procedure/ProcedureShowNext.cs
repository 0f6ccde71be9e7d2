/*
 * Aims the follow camera at the world after the current one and opens the new-world window,
 * leaving CurrentWorldID as it is. Leaving for another state closes the window, but a shutdown
 * skips that.
 */
using RingRail.Game.World.Worlds;
using Tolvane.Fsm;

namespace RingRail.Game.App.Procedure;

/// <summary>Shows the next world: the camera turns to its preview and the new-world window is open.</summary>
public sealed class ProcedureShowNext : ProcedureSubscriberBase
{
    private WorldFollowCamera? m_VirtualCamera;

    protected override void OnInit(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnInit(procedureOwner);
        m_VirtualCamera = ProcedureWorlds.FindVirtualCamera();
    }

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // ProcedureMain has shown this world beside the current one: with current world 3, the
        // camera turns to 4. If 4 is not shown, the camera keeps its target.
        ProcedureWorlds.Follow(m_VirtualCamera, Lauch.World.CurrentWorldID.Value + 1);
        ProcedureForms.Open(ProcedureForms.Win_NewWorldWindow, null, true);
    }

    protected override void OnLeave(IFsm<ProcedureManager> procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);
        if (!isShutdown)
        {
            ProcedureForms.Close(ProcedureForms.Win_NewWorldWindow);
        }
    }
}
