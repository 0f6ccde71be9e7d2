using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Widgets;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.MainWindow;

/// <summary>The view of one upgrade button of the main window; the template fills it.</summary>
public sealed class Main_btn : BaseViewBehaviour
{
    /// <summary>The price when paying with gold.</summary>
    public TextTaskImageComponent? txtCost;

    /// <summary>The price on the advertisement variant.</summary>
    public TextTaskImageComponent? txtAdDesc;

    /// <summary>The advertisement badge.</summary>
    public SceneObject? goADInfo;

    public TextTaskImageComponent? txtSubDesc;

    /// <summary>The button itself; its node name is the routed click name.</summary>
    public Button? btnMain;

    /// <summary>The upgrade's title; the window does not write it.</summary>
    public CustomLabel? txtDesc;
}
