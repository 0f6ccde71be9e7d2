using RingRail.Engine.Animation;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.MainWindow;

/// <summary>The nodes of the main window; the template fills them.</summary>
public sealed class Win_MainWindowBind : UIBindViewBehaviour
{
    public Main_btn? btnMerge;

    public Main_btn? btnLayout;

    public Main_btn? btnIncome;

    public Main_btn? btn_Add;

    /// <summary>The load meter's text.</summary>
    public CustomLabel? lb_capacity;

    /// <summary>The load meter's bar.</summary>
    public Image? img_progres;

    public TimeProgressArtView? mProfitTopBuffView;

    public TimeProgressArtView? mSpeedTopBuffView;

    public TimeProgressArtView? mAutoTopBuffView;

    public TimeProgressArtView? mCapacityTopBuffView;

    /// <summary>The load meter's panel; its bool parameter "Full" plays the full-load look.</summary>
    public Animator? LeftPanel;

    /// <summary>Which building of the world is under construction: "Building 3/10".</summary>
    public CustomLabel? lb_build;

    /// <summary>Pieces delivered to the building under construction over those it needs: "12/40".</summary>
    public CustomLabel? lb_buildCount;

    /// <summary>The building's progress bar.</summary>
    public Image? img_build;

    /// <summary>The glow on the next-world button, shown once every building of the world is built.</summary>
    public SceneObject? unlockReady;
}
