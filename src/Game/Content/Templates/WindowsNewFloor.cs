/*
 * Builds the node trees of two pop-ups with a shared layout: a titled card, a label line, a round
 * model stage and a raised button near the bottom. Register hands the registry one builder per
 * name. Each builder creates the root, hangs the parts under the card and collects the nodes that
 * can change later in a bind component, added to the root last. Buttons get no handler here; they
 * are routed by node name, so their names come from the window classes' constants.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Game.Screens.Progress;
using static RingRail.Game.Content.Templates.WindowsPopup;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The progress pop-ups that show a model: "Win_NewFloorGetMoreWindow" (a new train level, with the free-train
/// offer over the continue button) and "Win_NewFloorWindow" (a completed building).
/// </summary>
public static class WindowsNewFloor
{
    public const string GetMoreTemplateName = "Win_NewFloorGetMoreWindow";
    public const string FloorTemplateName = "Win_NewFloorWindow";

    /// <summary>Shown in place of the free-train offer when no advertisement is ready.</summary>
    public const string NoAdText = "Free trains come with an ad when one is ready.";

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(GetMoreTemplateName, BuildGetMore);
        registry.Register(FloorTemplateName, BuildFloor);
    }

    private static SceneObject BuildGetMore(Scene scene)
    {
        var root = Window(scene, GetMoreTemplateName);
        var bind = new Win_NewFloorGetMoreWindowBind();
        var card = Card(root, new Vector2(0f, 30f), new Vector2(640f, 900f), "New Train Level!");
        bind.lb_Level = Text(Node(card, "lb_Level", new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(560f, 56f)),
            string.Empty, 40f, Ink);
        // ModelStage returns the inner container, not the stage itself; a model turns when it is
        // put under that container.
        bind.mModelRotateContainer = ModelStage(card, new Vector2(0f, 90f), 400f);

        var get = PressButton(card, Win_NewFloorGetMoreWindow.BtnGetName, new Vector2(0.5f, 0f), new Vector2(0f, 215f),
            new Vector2(460f, 104f), Advert, "AD   Get one free");
        bind.ADShowObjects.Add(get);
        // Centred on the same point as the ad button, 215 above the card's bottom, so the two must
        // not be shown together. The tree starts with the button visible and this line inactive;
        // the bind's two lists let them be swapped.
        var noAd = Words(Node(card, "NoAd", new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(560f, 90f)), NoAdText, 30f, Muted);
        noAd.SceneObject.SetActive(false);
        bind.ADHideObjects.Add(noAd.SceneObject);

        PressButton(card, Win_NewFloorGetMoreWindow.BtnOKName, new Vector2(0.5f, 0f), new Vector2(0f, 85f),
            new Vector2(460f, 100f), Positive, "Continue");
        root.AddComponent(bind);
        return root;
    }

    private static SceneObject BuildFloor(Scene scene)
    {
        var root = Window(scene, FloorTemplateName);
        var bind = new Win_NewFloorWindowBind();
        var card = Card(root, new Vector2(0f, 30f), new Vector2(640f, 820f), "Building Complete!");
        // The cross covers 14 to 90 in from the card's right edge; the title, 640 - 240 = 400 wide
        // and centred, stops 120 short of it.
        CloseCross(card);
        bind.lb_Build = Text(Node(card, "lb_Build", new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(560f, 56f)),
            string.Empty, 36f, Muted);
        bind.mModelRotateContainer = ModelStage(card, new Vector2(0f, 50f), 420f);
        PressButton(card, Win_NewFloorWindow.BtnOKName, new Vector2(0.5f, 0f), new Vector2(0f, 90f),
            new Vector2(460f, 104f), Positive, "Great!");
        root.AddComponent(bind);
        return root;
    }
}
