using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Content.Sprites;
using RingRail.Game.Screens.Progress;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using RingRail.Game.UI.Layout;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The gold counter "Win_CoinWindow": a coin and the amount on a small dark plate at the upper left, below the
/// buff timers. Nothing on it takes the pointer, so touches pass through to the field.
/// </summary>
public static class WindowsCoin
{
    public const string TemplateName = "Win_CoinWindow";

    private static readonly Color Plate = new(0.1f, 0.12f, 0.2f, 0.72f);
    private static readonly Color GoldInk = new(1f, 0.86f, 0.3f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.Coins });
        var bind = new Win_CoinWindowBind();

        var plate = Node(root, "CoinPlate", new Vector2(0f, 1f), new Vector2(170f, -205f), new Vector2(280f, 72f));
        plate.AddComponent<ScreenEdgePanel>();
        Rounded(Paint(plate, Plate));

        var coin = Node(plate, "img_jinbi", new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(64f, 64f));
        Paint(coin, Color.White).SpriteName = GameSprites.Coin;
        bind.img_jinbi = coin.Transform;

        var amount = Node(plate, "TxtCoin", new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(196f, 64f));
        bind.TxtCoin = Text(amount, "0", 40f, GoldInk, TextAnchor.MiddleLeft);

        root.AddComponent(bind);
        return root;
    }
}
