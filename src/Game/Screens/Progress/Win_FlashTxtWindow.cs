using RingRail.Game.Screens.Art;
using RingRail.Game.UI.Forms.Binding;

namespace RingRail.Game.Screens.Progress;

/// <summary>The guide hint; the playing world opens it while the guide holds and closes it otherwise.</summary>
public sealed class Win_FlashTxtWindow : UIFormLogicBindBehaviour<FlashTxtArtWin>
{
}
