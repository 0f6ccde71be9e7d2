using RingRail.Engine.Routines;
using Tolvane;
using Tolvane.Fsm;
using TolvaneHost.Util;

namespace RingRail.Game.App.Procedure;

/// <summary>
/// Moves the game to the next world behind the transition window: clears the shown world, unlocks the next
/// one and goes back to the main procedure, which shows it; the window uncovers the screen once battle is
/// entered again. Without a transition window the same steps run, uncovered.
/// </summary>
public sealed class ProcedureTransition : ProcedureSubscriberBase
{
    /// <summary>Seconds between clearing the world and unlocking the next, as the transition window waits.</summary>
    public const float ActionInterval = 0.2f;

    private static readonly WaitForSeconds BetweenActions = new(ActionInterval);

    private Action m_ClearWorld = null!;
    private Action m_EnterNextWorld = null!;
    private TransitionData? data;

    protected override void OnInit(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnInit(procedureOwner);
        m_ClearWorld = ClearWorld;
        m_EnterNextWorld = EnterNextWorld;
    }

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        data = TransitionData.Create(m_ClearWorld, m_EnterNextWorld, WaitForBattle());
        if (ProcedureForms.Open(ProcedureForms.UITransition, data, true) == null)
        {
            RoutineStarter.Start(RunWithoutWindow(data));
        }
    }

    /// <summary>Hides the shown world with everything on it and closes the windows that belong to it.</summary>
    private static void ClearWorld()
    {
        PreloadEntityGroups.HideTransitionGroups();
        ProcedureForms.Close(ProcedureForms.UIFlyGoldGif);
        ProcedureForms.Close(ProcedureForms.Win_CoinWindow);
    }

    private void EnterNextWorld()
    {
        Lauch.World.UnlockNextWorld();
        ChangeState<ProcedureMain>(ProcedureFsm);
    }

    /// <summary>Ends on the first frame on which battle is the current procedure.</summary>
    private static IEnumerator<object?> WaitForBattle()
    {
        while (Lauch.Procedure.CurrentProcedure is not ProcedureBattle)
        {
            yield return null;
        }
    }

    /// <summary>The transition window's steps without its fades, for a game that has no transition window.</summary>
    private IEnumerator<object?> RunWithoutWindow(TransitionData transition)
    {
        transition.action1?.Invoke();
        yield return BetweenActions;
        transition.action2?.Invoke();
        if (transition.waitIenumerator != null)
        {
            yield return transition.waitIenumerator;
        }
        if (data == transition)
        {
            data = null;
        }
        ReferencePool.Release(transition);
    }
}
