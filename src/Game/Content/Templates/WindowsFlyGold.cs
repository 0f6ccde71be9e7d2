using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using RingRail.Game.Content.Sprites;
using RingRail.Game.Screens.Art;
using RingRail.Game.Screens.FlyGold;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The flying-gold overlay "UIFlyGoldGif": the flying reward (a glowing badge with the offer's icon and an
/// advertisement tag) and, along the right edge below the menu button, the column of waiting offers. Only the
/// flyer and the entries take the pointer; the rest of the field stays open. Also the entry template
/// "WaitMainFlyComponentChild": a tab at the right edge with the icon, the seconds left and the offer's title.
/// </summary>
public static class WindowsFlyGold
{
    public const string TemplateName = "UIFlyGoldGif";

    public const string FlyerName = "flyReward";

    public const string ColumnName = "WaitMainFly";

    public const string ChildTemplateName = WaitMainFlyComponent.ChildName;

    /// <summary>Size of one waiting entry; rows are 120 apart.</summary>
    public static readonly Vector2 EntrySize = new(170f, 110f);

    private static readonly Color Glow = new(1f, 0.84f, 0.3f, 0.38f);
    private static readonly Color Rim = new(1f, 0.78f, 0.16f);
    private static readonly Color Tag = new(0.55f, 0.3f, 0.9f);
    private static readonly Color EntryFace = new(0.1f, 0.12f, 0.2f, 0.88f);
    private static readonly Color EntryEdge = new(1f, 0.8f, 0.25f);
    private static readonly Color TimeInk = new(1f, 0.86f, 0.3f);

    public static void Register(Engine.Templates.TemplateRegistry registry)
    {
        registry.Register(TemplateName, Build);
        registry.Register(ChildTemplateName, BuildEntry);
    }

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.Normal });
        var bind = new UIFlyGoldGifBind();

        // Right edge, between the menu button and the side buttons; entries hang down from its top-right corner.
        var column = Node(root, ColumnName, new Vector2(1f, 1f), new Vector2(-EntrySize.X / 2f, -255f - 240f), new Vector2(EntrySize.X, 480f));
        column.AddComponent<WaitMainFlyComponent>();

        // Last, so it flies over the column.
        var flyer = Node(root, FlyerName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f));
        var glow = Paint(flyer, Glow, raycastTarget: true);
        glow.SpriteName = StandardSprites.Circle;
        var button = flyer.AddComponent<Button>();
        button.PressedColor = new Color(1f, 1f, 1f, 0.7f);
        flyer.AddComponent(new AutoAddListenerButton { listenerType = ListenerType.Custom });
        var rim = Node(flyer, "Rim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f));
        Paint(rim, Rim).SpriteName = StandardSprites.Circle;
        var face = Node(flyer, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124f, 124f));
        Paint(face, Color.White).SpriteName = StandardSprites.Circle;
        bind.Add = Icon(flyer, "Add", FlyGoldSprites.Add);
        bind.Boost = Icon(flyer, "Boost", FlyGoldSprites.Boost);
        bind.Speed = Icon(flyer, "Speed", FlyGoldSprites.Speed);
        bind.Coin = Icon(flyer, "Coin", FlyGoldSprites.Coin);
        var tag = Node(flyer, "AdTag", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(62f, 62f));
        Paint(tag, Tag).SpriteName = StandardSprites.Circle;
        Paint(Node(tag, "Play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38f, 30f)), Color.White).SpriteName = StandardSprites.Ad;
        bind.flyReward = flyer.AddComponent<FlyReward>();

        root.AddComponent(bind);
        return root;
    }

    private static SceneObject Icon(SceneObject flyer, string name, string sprite)
    {
        var icon = Node(flyer, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 104f));
        Paint(icon, Color.White).SpriteName = sprite;
        return icon;
    }

    /// <summary>One waiting offer: anchored at its column's top-right corner, so its rest place is (0, row x -120).</summary>
    private static SceneObject BuildEntry(Scene scene)
    {
        var root = scene.Create(ChildTemplateName);
        root.Layer = Layers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Pivot = Vector2.One;
        rect.SizeDelta = EntrySize;
        rect.AnchoredPosition = Vector2.Zero;

        RimmedPanel(root, EntryEdge, EntryFace, 4f);
        var button = root.AddComponent<Button>();
        button.DisabledColor = new Color(0.75f, 0.75f, 0.78f, 1f);

        var bind = new WaitMainFlyComponentChildBind();
        var image = Node(root, "Image", new Vector2(0f, 0.5f), new Vector2(44f, 12f), new Vector2(64f, 64f));
        bind.Image = Paint(image, Color.White);
        var item = Node(root, "itemParent", new Vector2(0f, 0.5f), new Vector2(44f, 12f), new Vector2(76f, 68f));
        item.AddComponent(new ModelShowArtView { mRotateTime = 6f });
        item.SetActive(false);
        bind.itemParent = item.Transform;
        bind.txtLeftTime = Text(Node(root, "txtLeftTime", new Vector2(1f, 0.5f), new Vector2(-46f, 12f), new Vector2(88f, 56f)),
            "15s", 38f, TimeInk);
        bind.lb_Desc = Text(Node(root, "lb_Desc", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(EntrySize.X - 14f, 32f)),
            string.Empty, 22f, Ink);
        bind.lb_Desc.GetComponent<Label>()!.BestFit = true;
        root.AddComponent(bind);
        return root;
    }
}
