using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Messages;

/// <summary>The nodes of the confirmation dialog; the template fills them.</summary>
public sealed class UIConfirmMessageBind : UIBindViewBehaviour
{
    public CustomLabel? lb_message;
}
