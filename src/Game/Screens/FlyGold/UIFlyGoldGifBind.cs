using RingRail.Engine.Scenes;
using RingRail.Game.UI.Binding;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>The nodes of the flying-gold overlay; the template fills them.</summary>
public sealed class UIFlyGoldGifBind : UIBindViewBehaviour
{
    /// <summary>The flyer; it is the overlay's button.</summary>
    public FlyReward? flyReward;

    /// <summary>Icon of the capacity and free-train offers.</summary>
    public SceneObject? Add;

    /// <summary>Icon of the boost and auto offers.</summary>
    public SceneObject? Boost;

    /// <summary>Icon of the speed offers.</summary>
    public SceneObject? Speed;

    /// <summary>Icon of the gold offers.</summary>
    public SceneObject? Coin;
}
