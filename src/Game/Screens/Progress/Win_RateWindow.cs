/*
 * Routes the rating request's clicks by button name: agreeing calls GoToLike on the system data
 * and then closes the window, declining only closes it. The answer is not kept here.
 */
using RingRail.Engine.UI;
using RingRail.Game.Economy.Host;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Binding;

namespace RingRail.Game.Screens.Progress;

/// <summary>Asks for a store rating: "btnYes" shows the store's rating prompt, "btnNo" declines.</summary>
public sealed class Win_RateWindow : UIFormLogicBindBehaviour<Win_RateWindowBind>
{
    /// <summary>
    /// OnClick matches these exactly, case included; a button under another name falls through to
    /// the base handler.
    /// </summary>
    public const string BtnYesName = "btnYes";
    public const string BtnNoName = "btnNo";

    protected override void OnClick(string name, Button btnNode)
    {
        switch (name)
        {
            case BtnYesName:
                EconomyHost.GetData<DataSystem>().GoToLike();
                CloseForm();
                break;
            case BtnNoName:
                CloseForm();
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }
}
