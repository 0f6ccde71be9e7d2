using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Effects;

/// <summary>The icon templates of the reward effect; the window template names them.</summary>
public sealed class UIEffectBind : UIBindViewBehaviour
{
    /// <summary>Template of a flying coin.</summary>
    public string Gold = string.Empty;

    /// <summary>Template of a flying diamond.</summary>
    public string Diamond = string.Empty;
}
