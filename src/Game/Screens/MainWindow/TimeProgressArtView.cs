using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.MainWindow;

/// <summary>The view of one buff timer: a draining bar and the time left.</summary>
public sealed class TimeProgressArtView : BaseViewBehaviour
{
    public Image? imgProgress;

    public Label? txtLeftTime;
}
