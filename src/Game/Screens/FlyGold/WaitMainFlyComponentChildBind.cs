using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>The nodes of one waiting offer in the column; the template fills them.</summary>
public sealed class WaitMainFlyComponentChildBind : BindViewBehaviour
{
    /// <summary>The offer's title.</summary>
    public CustomLabel? lb_Desc;

    public Image? Image;

    public CustomLabel? txtLeftTime;

    /// <summary>Where the free train of a train offer is shown.</summary>
    public Transform? itemParent;
}
