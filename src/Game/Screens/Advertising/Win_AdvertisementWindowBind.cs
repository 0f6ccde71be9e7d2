using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.Advertising;

/// <summary>The nodes of the advertisement screen; the template fills them.</summary>
public sealed class Win_AdvertisementWindowBind : UIBindViewBehaviour
{
    /// <summary>"Advertisement" or "Rewarded advertisement".</summary>
    public Label? lb_kind;

    /// <summary>The seconds left, while the countdown runs.</summary>
    public Label? lb_countdown;

    /// <summary>The countdown bar, draining to empty.</summary>
    public Image? img_countdown;

    /// <summary>Shown once the countdown has run out.</summary>
    public SceneObject? adDone;

    /// <summary>The text of <see cref="adDone"/>: what closing now gives.</summary>
    public Label? lb_done;

    /// <summary>Closes the screen at any time (a close button of the form).</summary>
    public Button? btnAdClose;
}
