using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>The nodes of the offer dialog; the template fills them.</summary>
public sealed class UIFlyRewardBind : UIBindViewBehaviour
{
    public CustomLabel? title;

    public CustomLabel? Desc;

    /// <summary>Where the free train of a train offer turns.</summary>
    public Transform? ModelContainerRotation;

    /// <summary>The amount or the duration of the reward.</summary>
    public CustomLabel? txtReward;

    public Image? Icon;
}
