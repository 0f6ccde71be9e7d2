using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Progress;

/// <summary>The nodes of the gold counter; the template fills them.</summary>
public sealed class Win_CoinWindowBind : UIBindViewBehaviour
{
    /// <summary>The current world's gold.</summary>
    public CustomLabel? TxtCoin;

    /// <summary>The coin icon, where flying gold lands.</summary>
    public Transform? img_jinbi;
}
