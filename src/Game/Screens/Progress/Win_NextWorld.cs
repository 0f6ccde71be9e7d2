using RingRail.Engine.UI;
using RingRail.Game.App.Procedure;
using RingRail.Game.UI.Forms.Binding;
using Tolvane;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.Screens.Progress;

/// <summary>A bare prompt to travel on: "btnEnter" starts the transition to the next world at once.</summary>
public sealed class Win_NextWorld : UIFormLogicBindBehaviour<Win_NextWorldBind>
{
    public const string BtnEnterName = "btnEnter";

    protected override void OnClick(string name, Button btnNode)
    {
        if (name != BtnEnterName)
        {
            base.OnClick(name, btnNode);
            return;
        }
        var events = GameEntry.GetComponent<EventComponent>() ?? throw new TolvaneException("Event component is invalid.");
        events.FireNow(this, ChangeProcedureEventArg.Create(typeof(ProcedureTransition)));
    }
}
