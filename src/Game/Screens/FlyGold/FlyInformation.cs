/*
 * Fills its label and model-node fields by looking up fixed child paths when GetBindInfoByPath
 * runs, so the nodes must keep these names and this nesting.
 */
using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;
using TolvaneHost.Util;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>The information part of an offer view, found by its child paths rather than set on the template.</summary>
public sealed class FlyInformation : BindViewBehaviour
{
    public const string TitlePath = "bg/Title";
    public const string DescPath = "bg/Desc";
    public const string RewardPath = "bg/txtReward";
    public const string ModelPath = "bg/ModelContainerParent/ModelContainerRotation";

    public CustomLabel? title;

    public CustomLabel? Desc;

    public Transform? ModelContainerRotation;

    public CustomLabel? txtReward;

    /// <summary>
    /// Overwrites whatever the fields held before, so a value assigned earlier does not survive
    /// this call.
    /// </summary>
    public override void GetBindInfoByPath()
    {
        base.GetBindInfoByPath();
        title = Transform.FindComponent<CustomLabel>(TitlePath);
        Desc = Transform.FindComponent<CustomLabel>(DescPath);
        txtReward = Transform.FindComponent<CustomLabel>(RewardPath);
        // Paths start at this component's own node, hence the leading "bg" without a root name.
        ModelContainerRotation = Transform.Find(ModelPath);
    }
}
