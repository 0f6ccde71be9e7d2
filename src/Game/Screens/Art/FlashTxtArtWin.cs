using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Art;

/// <summary>The guide hint's nodes: the text on its plate and the finger; the template animates them.</summary>
public sealed class FlashTxtArtWin : UIBindViewBehaviour
{
    public Transform? mTxtParent;

    public CustomLabel? mTxt;

    public Transform? finnger;
}
