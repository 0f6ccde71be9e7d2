/*
 * Registers one builder that assembles the offer dialog as a modal root, a rimmed panel and the
 * panel's children. As the nodes are made, those that change with the offer are stored in a bind
 * object, and their texts start empty because the offer fills them later. The bind is attached to
 * the root at the end. Both buttons share one helper for face and colours and are routed to the
 * form by node name.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using RingRail.Game.Screens.Art;
using RingRail.Game.Screens.FlyGold;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using static RingRail.Game.Content.Templates.WindowsDialog;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The offer dialog "UIFlyReward": a panel over the dimmed game with the offer's title, its icon (or the free
/// train turning) on a soft glow, the amount or duration in gold, the description, a wide green claim button
/// marked with the advertisement sign, and a close button in the panel's corner.
/// </summary>
public static class WindowsFlyReward
{
    public const string TemplateName = "UIFlyReward";

    public const string PanelName = "bg";

    private static readonly Color PanelEdge = new(1f, 0.8f, 0.25f);
    private static readonly Color Muted = new(0.8f, 0.82f, 0.88f);
    private static readonly Color Shine = new(1f, 0.84f, 0.3f, 0.22f);
    private static readonly Color ClaimFace = new(0.24f, 0.72f, 0.38f);
    private static readonly Color CloseFace = new(0.32f, 0.36f, 0.48f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        // Replaces the helper's defaults of no closing animation and 0.2 seconds; the opening
        // animation stays scale and fade, which the helper fixes.
        var root = ModalRoot(scene, TemplateName, WindowType.Modal, OpenAnimType.Alpha, 0.25f);
        var bind = new UIFlyRewardBind();

        var panel = Node(root, PanelName, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(620f, 820f));
        RimmedPanel(panel, PanelEdge, PanelFace, 6f);

        bind.title = Text(Node(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(480f, 80f)), string.Empty, 56f, Title);
        // Titles vary in length, so the text shrinks to stay within its 480 by 80 box.
        bind.title.GetComponent<Label>()!.BestFit = true;

        // The glow, the icon and the model view share one centre, 120 above the panel's middle.
        // The glow is created first so that it lies behind the other two.
        var shine = Node(panel, "Shine", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(330f, 330f));
        Paint(shine, Shine).SpriteName = StandardSprites.Circle;
        var icon = Node(panel, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(230f, 230f));
        bind.Icon = Paint(icon, Color.White);
        var modelParent = Node(panel, "ModelContainerParent", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(400f, 300f));
        // The free train turns in a view of its own, drawn into this rectangle.
        var rotation = Fill(modelParent, "ModelContainerRotation");
        rotation.AddComponent(new ModelShowArtView { mRotateTime = 6f });
        bind.ModelContainerRotation = rotation.Transform;

        // Centred at -90 and 90 high, this box spans -45 to -135. The description below, centred
        // at -190 and 110 high, spans -135 to -245, so the two just touch; making either taller
        // means moving the other.
        bind.txtReward = Text(Node(panel, "txtReward", new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(540f, 90f)),
            string.Empty, 72f, Title);
        bind.Desc = Text(Node(panel, "Desc", new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(540f, 110f)),
            string.Empty, 34f, Muted);
        bind.Desc.GetComponent<Label>()!.WordWrap = true;

        // The node name is what routes the press to the form, so it comes from the form's own
        // constant.
        var submit = Node(panel, UIFlyReward.BtnSubmitName, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(420f, 116f));
        ShapedButton(submit, ClaimFace, StandardSprites.Panel);
        submit.AddComponent(new AutoAddListenerButton { listenerType = ListenerType.Custom });
        var ad = Node(submit, "Video", new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(72f, 58f));
        Paint(ad, Color.White).SpriteName = StandardSprites.Ad;
        // The caption sits 40 right of centre to leave room for the sign: on the 420-wide button
        // the sign covers 42 to 114 and the caption's box runs from 110 to 390.
        Words(Node(submit, "Text", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(280f, 100f)), "Claim", 50f, Ink);

        // With its centre 52 in from the corner and a half-size of 42, the button keeps a margin
        // of 10 to both edges.
        var close = Node(panel, UIFlyReward.BtnCloseAltName, new Vector2(1f, 1f), new Vector2(-52f, -52f), new Vector2(84f, 84f));
        ShapedButton(close, CloseFace, StandardSprites.Circle);
        close.AddComponent(new AutoAddListenerButton { listenerType = ListenerType.Custom });
        Text(Fill(close, "Text"), "X", 44f, Ink);

        root.AddComponent(new FlyInformation());
        // Attached only after its fields are filled, so nothing can reach the bind through the
        // root while it is half set.
        root.AddComponent(bind);
        return root;
    }

    /// <summary>A button whose face is a rounded panel or a disc, darkened while pressed.</summary>
    private static void ShapedButton(SceneObject node, Color face, string sprite)
    {
        var image = Paint(node, face, raycastTarget: true);
        image.SpriteName = sprite;
        // Slicing keeps the rounded corners in shape when the panel sprite is stretched to a wide
        // button. The disc is scaled whole, so its node must be square to look round.
        if (sprite == StandardSprites.Panel)
        {
            image.Type = ImageType.Sliced;
        }
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.DisabledColor = new Color(0.55f, 0.55f, 0.58f, 1f);
    }
}
