using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Progress;

/// <summary>The nodes of the offline-earnings window; the template fills them.</summary>
public sealed class Win_OfflineWindowBind : UIBindViewBehaviour
{
    /// <summary>The gold offered.</summary>
    public CustomLabel? rewardCount;

    /// <summary>"btnAD": claims the gold after a rewarded advertisement; shown only when one is ready.</summary>
    public SceneObject? btnAD;

    /// <summary>Where the claimed gold flies from.</summary>
    public Transform? startNode;
}
