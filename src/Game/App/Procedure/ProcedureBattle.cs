using RingRail.Engine.Rendering;
using RingRail.Game.World.Worlds;
using Tolvane.Fsm;

namespace RingRail.Game.App.Procedure;

/// <summary>The playing loop: the camera follows the current world's convoy and the main window is open.</summary>
public sealed class ProcedureBattle : ProcedureSubscriberBase
{
    /// <summary>
    /// Looked up once in OnInit; null when the scene's main camera is missing or carries no
    /// WorldFollowCamera, and Follow then does nothing.
    /// </summary>
    private WorldFollowCamera? m_VirtualCamera;

    protected override void OnInit(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnInit(procedureOwner);
        m_VirtualCamera = ProcedureWorlds.FindVirtualCamera();
    }

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // The world left behind (if any) takes its meshes and materials with it.
        RenderRegistry.Of(Lauch.App.Scene).DropUnusedBatches();
        ProcedureWorlds.Follow(m_VirtualCamera, Lauch.World.CurrentWorldID.Value);
        ProcedureForms.Open(ProcedureForms.Win_MainWindow, null, true);
    }

    protected override void OnLeave(IFsm<ProcedureManager> procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);
        if (!isShutdown)
        {
            ProcedureForms.Close(ProcedureForms.Win_MainWindow);
        }
    }
}
