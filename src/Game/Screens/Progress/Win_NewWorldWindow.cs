using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Goods;
using RingRail.Game.UI.Forms.Binding;
using RingRail.Game.UI.Widgets;
using Tolvane;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.Screens.Progress;

/// <summary>
/// The view of the next world: "btnEnter" travels there once the current world's last building is built,
/// "btnBack" returns to playing. Both move the game to another procedure at once; the procedure that opened
/// the window closes it on leaving.
/// </summary>
public sealed class Win_NewWorldWindow : UIFormLogicBindBehaviour<Win_NewWorldWindowBind>
{
    public const string BtnBackName = "btnBack";
    public const string BtnEnterName = "btnEnter";

    /// <summary>What entering takes while the world is still being built; there is no price, only the finished world.</summary>
    public const string CostText = "Finish every building of this world to travel on.";

    /// <summary>The text once the way is open.</summary>
    public const string ReadyText = "Every building stands. Enter to travel to the next world!";

    private EventHandler<GameEventArgs> m_Refresh = null!;

    /// <summary>The current world's last building is built: the way to the next world is open.</summary>
    public static bool IsLastBuildingBuilt()
    {
        var world = Lauch.Data.GetData<DataWorld>().WorldInfo;
        string name = Utility.Text.Format(ConstClassValue.BuildStr, Lauch.App.BuildMaxCount - 1);
        var last = world.SelfDataNode?.GetChild(name)?.GetData<BuildInfo>();
        return last != null && last.CurrentBuildType == BuildType.Builded;
    }

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Refresh = (_, _) => Refresh();
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Refresh();
        Subscribe(ShowGoodsChangeEventArgs.EventId, m_Refresh);
        // A building completed without any gold moving (the debug panel) must open the way too.
        Subscribe(ShowBuildSuccessEventArg.EventId, m_Refresh);
    }

    protected override void OnClick(string name, Button btnNode)
    {
        switch (name)
        {
            case BtnBackName:
                ChangeProcedure(typeof(ProcedureBattle));
                break;
            case BtnEnterName:
                ChangeProcedure(typeof(ProcedureTransition));
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }

    private void Refresh()
    {
        var enter = BindView.mBtnEnter;
        if (enter == null)
        {
            return;
        }
        bool built = IsLastBuildingBuilt();
        // The state drives the text colour and, on the button's first frame, its usability again; both must agree.
        enter.SetBtnState(built ? BtnTakeTextComponent.BtnState.Init : BtnTakeTextComponent.BtnState.NoEnough);
        enter.interactable = built;
        if (BindView.mTextCost != null)
        {
            BindView.mTextCost.text = GameTexts.Get(built ? ReadyText : CostText);
        }
    }

    private void ChangeProcedure(Type procedure)
    {
        var events = GameEntry.GetComponent<EventComponent>() ?? throw new TolvaneException("Event component is invalid.");
        events.FireNow(this, ChangeProcedureEventArg.Create(procedure));
    }
}
