/*
 * Builds the card that shows an amount of gold on a darkened panel, with a coin at its left, a
 * hint and an advertisement button below. The bind receives the coin's transform, the amount label
 * and the button, and goes onto the root once all three are set. The button is routed by node
 * name, the cross by its close listener type.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI.Sprites;
using RingRail.Game.Content.Sprites;
using RingRail.Game.Screens.Progress;
using static RingRail.Game.Content.Templates.WindowsPopup;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The offline-earnings pop-up "Win_OfflineWindow": the gold earned while away beside a big coin (where the
/// gold flies from), the collect button that plays an advertisement, and the cross that gives the gold up.
/// </summary>
public static class WindowsOffline
{
    public const string TemplateName = "Win_OfflineWindow";

    public static void Register(TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Window(scene, TemplateName);
        var bind = new Win_OfflineWindowBind();
        var card = Card(root, new Vector2(0f, 40f), new Vector2(640f, 660f), "Welcome Back!");
        CloseCross(card);
        Words(Node(card, "Away", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(560f, 60f)),
            "While you were away your trains earned", 30f, Muted);

        var amount = Node(card, "Amount", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(560f, 150f));
        Paint(amount, new Color(0f, 0f, 0f, 0.25f)).SpriteName = StandardSprites.Panel;
        // Coin and number are both placed from the panel's left edge: the coin covers 35 to 145
        // and the label 160 to 520 of the 560 width, which leaves a gap of 15 between them.
        var coin = Node(amount, "startNode", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(110f, 110f));
        Paint(coin, Color.White).SpriteName = GameSprites.Coin;
        bind.startNode = coin.Transform;
        // Left alignment keeps the first digit beside the coin however long the number is; "0" is
        // the text until another is set.
        bind.rewardCount = Text(Node(amount, "rewardCount", new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(360f, 110f)),
            "0", 72f, TitleInk, Engine.UI.TextAnchor.MiddleLeft);

        Words(Node(card, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(560f, 50f)),
            "Watch a short ad to collect it all.", 28f, Muted);
        bind.btnAD = PressButton(card, Win_OfflineWindow.BtnADName, new Vector2(0.5f, 0f), new Vector2(0f, 100f),
            new Vector2(460f, 110f), Advert, "AD   Collect");
        root.AddComponent(bind);
        return root;
    }
}
