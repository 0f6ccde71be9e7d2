using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Widgets;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Progress;

/// <summary>The nodes of the world-finished window; the template fills them.</summary>
public sealed class Win_NewWorldWindowBind : UIBindViewBehaviour
{
    /// <summary>"btnEnter": travels on to the next world, usable once the world's last building is built.</summary>
    public BtnTakeTextComponent? mBtnEnter;

    /// <summary>What entering the next world takes.</summary>
    public CustomLabel? mTextCost;
}
