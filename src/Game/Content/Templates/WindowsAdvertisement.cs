/*
 * Builds the object tree of the advert page when the template registry asks for it by name.
 * Register hands over the Build method, and Build makes the page from the root down with the
 * WindowsUI helpers. Along the way it stores the nodes that change at run time in a
 * Win_AdvertisementWindowBind, which goes onto the root at the end. The advert card itself is
 * static and has no entry in the bind.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Screens.Advertising;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The simulated advertisement "Win_AdvertisementWindow": an opaque full-window page in the top group with a
/// made-up advert, the countdown bar and text, the "done" line and a close button in the upper right corner.
/// </summary>
public static class WindowsAdvertisement
{
    public const string TemplateName = "Win_AdvertisementWindow";

    /// <summary>Node name of the close button.</summary>
    public const string CloseButtonName = "btnAdClose";

    /// <summary>Node name of the line shown once the countdown has run out.</summary>
    public const string DoneName = "adDone";

    private static readonly Color Page = new(0.07f, 0.09f, 0.16f);
    private static readonly Color Card = new(0.98f, 0.94f, 0.82f);
    private static readonly Color Accent = new(0.95f, 0.45f, 0.2f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = true, windowType = WindowType.System });
        // Covers the whole window: the world need not be drawn behind it.
        root.AddComponent(new UIForm { IsFullScreenUI = true });
        // The page takes the pointer itself, so a tap beside the close button lands here and not
        // on something underneath.
        Paint(root, Page, raycastTarget: true);
        var bind = new Win_AdvertisementWindowBind();

        bind.lb_kind = PlainText(Node(root, "lb_kind", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(520f, 50f)),
            Win_AdvertisementWindow.RewardedTitle, 30f, new Color(0.75f, 0.8f, 0.9f));

        // Card, banner and slogans are nested nodes, so moving or resizing the card carries its
        // contents along.
        var card = Node(root, "Advert", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(620f, 760f));
        Paint(card, Card);
        var banner = Node(card, "Banner", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(560f, 300f));
        Paint(banner, Accent);
        PlainText(Fill(banner, "Text"), "RINGRAIL\nEXPRESS", 72f, Ink);
        PlainText(Node(card, "Slogan", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(560f, 120f)),
            "Longer trains.\nShinier stations.", 40f, DarkInk);
        PlainText(Node(card, "Small", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(560f, 60f)),
            "Coming soon to a ring near you", 28f, new Color(0.35f, 0.38f, 0.45f));

        var track = Node(root, "Countdown", new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(560f, 24f));
        Paint(track, new Color(1f, 1f, 1f, 0.15f));
        // The bar is a filled image stretched over the faint track; changing its horizontal fill
        // shows progress while the track keeps its full width.
        bind.img_countdown = Bar(Fill(track, "img_countdown"), Accent, FillMethod.Horizontal);
        bind.lb_countdown = PlainText(Node(root, "lb_countdown", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(600f, 60f)),
            string.Empty, 38f, Ink);
        // Shares anchor and offset with lb_countdown, (0, 200) from the bottom centre, so the two
        // lines would overlap if both were visible.
        var done = Node(root, DoneName, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(680f, 60f));
        bind.lb_done = PlainText(done, Win_AdvertisementWindow.RewardedDoneText, 34f, new Color(0.5f, 0.95f, 0.55f));
        // Starts hidden because the countdown text occupies the same spot. The bind keeps the node
        // as well as its label: adDone is there to switch the line on, lb_done to change its
        // wording.
        done.SetActive(false);
        bind.adDone = done;

        var close = Node(root, CloseButtonName, new Vector2(1f, 1f), new Vector2(-70f, -80f), new Vector2(96f, 96f));
        bind.btnAdClose = Button(close, new Color(0.25f, 0.28f, 0.36f));
        // ListenerType.Close makes the button close the form directly, unlike Custom, which routes
        // the click to the form by node name.
        close.AddComponent(new AutoAddListenerButton { listenerType = ListenerType.Close });
        PlainText(Fill(close, "Text"), "X", 48f, Ink);

        root.AddComponent(bind);
        return root;
    }
}
