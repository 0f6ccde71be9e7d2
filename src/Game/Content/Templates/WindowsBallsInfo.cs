using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using RingRail.Game.Screens.Progress;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using static RingRail.Game.Content.Templates.WindowsPopup;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The trains overview "Win_BallsInfoWindow": a tall card with two columns of entries, and the entry
/// "BallInfoEntry": the level, its train (or a lock), how many the world holds, what one is worth and the
/// free-train badge. The whole entry is its button.
/// </summary>
public static class WindowsBallsInfo
{
    public const string TemplateName = "Win_BallsInfoWindow";
    public const string EntryTemplateName = "BallInfoEntry";

    public static readonly Vector2 EntrySize = new(300f, 176f);

    private static readonly Color EntryFace = new(0.2f, 0.24f, 0.36f);
    private static readonly Color LockedShade = new(0.14f, 0.16f, 0.24f);

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(TemplateName, Build);
        registry.Register(EntryTemplateName, BuildEntry);
    }

    /// <summary>The line under the list that says what an entry's value is.</summary>
    public const string ValueNote = "Value: the damage of each shot, and the gold a gold stone pays per hit";

    private static SceneObject Build(Scene scene)
    {
        var root = Window(scene, TemplateName);
        var size = new Vector2(680f, 1150f);
        var card = Card(root, new Vector2(0f, -10f), size);
        Title(card, "Your Trains", size.X);
        CloseCross(card);
        var scroll = ScrollPanel(card, new Vector2(0f, -130f - 455f), new Vector2(640f, 910f));
        // What the entries' "Value" is, in two lines where it needs them.
        var note = Words(Node(card, "ValueNote", new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(620f, 66f)), ValueNote, 22f, WindowsPopup.Muted);
        note.SceneObject.GetComponent<Label>()!.WordWrap = true;
        root.AddComponent(new Win_BallsInfoWindowBind
        {
            BallObj = EntryTemplateName,
            Content = scroll.Content!.Transform,
            Scroll = scroll,
            Columns = 2,
            CellSize = EntrySize + new Vector2(16f, 20f),
        });
        return root;
    }

    /// <summary>
    /// The list's viewport, anchored to the card's top, with its content: the entries scroll in it when there are
    /// more rows than it shows, and what lies outside it is neither drawn nor clickable.
    /// </summary>
    private static ScrollRect ScrollPanel(SceneObject card, Vector2 offset, Vector2 size)
    {
        var top = new Vector2(0.5f, 1f);
        var viewport = Node(card, "Scroll", top, offset, size);
        // Clear but hit: a drag between two entries scrolls too.
        Paint(viewport, Color.Clear, raycastTarget: true);
        viewport.AddComponent<RectClip>();
        var content = Node(viewport, "Content", top, Vector2.Zero, size).GetComponent<RectTransform>()!;
        content.Pivot = top;
        content.AnchoredPosition = Vector2.Zero;
        return viewport.AddComponent(new ScrollRect { Content = content });
    }

    private static SceneObject BuildEntry(Scene scene)
    {
        var root = scene.Create(EntryTemplateName);
        root.Layer = Layers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = EntrySize;
        var bind = new UIBallInfoBind();

        var face = Paint(root, EntryFace, raycastTarget: true);
        face.SpriteName = StandardSprites.Panel;
        face.Type = ImageType.Sliced;
        var button = root.AddComponent<Button>();
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        // A locked or already granted level is not a button, but it must stay readable.
        button.DisabledColor = Color.White;
        root.AddComponent(new AutoAddListenerButton { listenerType = ListenerType.Custom });

        bind.lb_Level = Text(Node(root, "lb_Level", new Vector2(0f, 1f), new Vector2(70f, -26f), new Vector2(120f, 40f)),
            string.Empty, 28f, WindowsPopup.TitleInk);

        var model = Node(root, "UnlockContainer", new Vector2(0f, 0.5f), new Vector2(78f, -14f), new Vector2(130f, 120f));
        Paint(model, WindowsPopup.StageFace).SpriteName = StandardSprites.Circle;
        bind.UnlockContainer = model;
        bind.ModelContainer = ModelView(model);
        var locked = Node(root, "Lock", new Vector2(0f, 0.5f), new Vector2(78f, -14f), new Vector2(120f, 120f));
        Paint(locked, LockedShade).SpriteName = StandardSprites.Circle;
        Paint(Fill(locked, "Icon", 26f), new Color(0.62f, 0.66f, 0.76f)).SpriteName = StandardSprites.Lock;
        locked.SetActive(false);
        bind.Lock = locked;

        Words(Node(root, "CountTitle", new Vector2(1f, 1f), new Vector2(-80f, -30f), new Vector2(150f, 32f)), "Owned", 24f, WindowsPopup.Muted);
        bind.lb_Count = Text(Node(root, "lb_Count", new Vector2(1f, 1f), new Vector2(-80f, -66f), new Vector2(150f, 44f)), "0", 38f, Ink);
        Words(Node(root, "AttackTitle", new Vector2(1f, 0f), new Vector2(-80f, 76f), new Vector2(150f, 32f)), "Value", 24f, WindowsPopup.Muted);
        bind.lb_Attack = Text(Node(root, "lb_Attack", new Vector2(1f, 0f), new Vector2(-80f, 42f), new Vector2(150f, 40f)), "?", 34f, WindowsPopup.TitleInk);

        // A ribbon across the foot of the model.
        var ad = Node(root, "ad", new Vector2(0f, 0f), new Vector2(78f, 22f), new Vector2(120f, 36f));
        var badge = Paint(ad, WindowsPopup.Advert);
        badge.SpriteName = StandardSprites.Panel;
        badge.Type = ImageType.Sliced;
        Words(Fill(ad, "Text"), "AD +1", 24f, Ink);
        ad.SetActive(false);
        bind.ad = ad;

        root.AddComponent(bind);
        return root;
    }
}
