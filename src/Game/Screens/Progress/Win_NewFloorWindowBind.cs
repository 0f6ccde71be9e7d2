using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Progress;

/// <summary>The nodes of the building-completed window; the template fills them.</summary>
public sealed class Win_NewFloorWindowBind : UIBindViewBehaviour
{
    /// <summary>Where the completed building is shown.</summary>
    public Transform? mModelRotateContainer;

    /// <summary>"Building {0} of {1}".</summary>
    public CustomLabel? lb_Build;
}
