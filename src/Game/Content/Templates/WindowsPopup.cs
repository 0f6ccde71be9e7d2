using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using RingRail.Engine.UI.Text;
using RingRail.Game.Screens.Art;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Lifecycle;
using RingRail.Game.UI.Widgets;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The parts of the progress pop-ups: a rounded dark card that pops in, a gold title, raised buttons with a darker
/// edge below their face, the close cross and the stage a turning model stands on.
/// </summary>
public static class WindowsPopup
{
    /// <summary>Node name of every pop-up's close cross.</summary>
    public const string CloseButtonName = "btnClose";

    /// <summary>Node name of the node a shown model is put under.</summary>
    public const string ModelContainerName = "mModelRotateContainer";

    public static readonly Color CardFace = WindowsDialog.PanelFace;
    public static readonly Color TitleInk = WindowsDialog.Title;
    public static readonly Color Muted = new(0.78f, 0.8f, 0.86f);
    public static readonly Color Positive = WindowsDialog.Confirm;
    public static readonly Color Advert = new(0.55f, 0.3f, 0.9f);
    public static readonly Color Neutral = new(0.36f, 0.4f, 0.54f);
    public static readonly Color StageFace = new(0.2f, 0.26f, 0.4f);

    /// <summary>How far a button's edge shows below its face.</summary>
    private const float EdgeDepth = 9f;

    /// <summary>The window root with its group, backdrop and a pop-in open animation.</summary>
    public static SceneObject Window(Scene scene, string name) =>
        // Above the coin counter, which the backdrop dims with the rest.
        WindowsDialog.ModalRoot(scene, name, UI.Forms.Host.WindowType.ModalUpCoins, OpenAnimType.Alpha);

    /// <summary>The card in the middle of the window; it takes the pointer so taps on it do not reach the field.</summary>
    public static SceneObject Card(SceneObject root, Vector2 offset, Vector2 size) => WindowsDialog.Card(root, offset, size, CardFace);

    /// <summary>The card with its gold title.</summary>
    public static SceneObject Card(SceneObject root, Vector2 offset, Vector2 size, string title)
    {
        var card = Card(root, offset, size);
        Title(card, title, size.X);
        return card;
    }

    /// <summary>The gold title along the card's top.</summary>
    public static void Title(SceneObject card, string text, float width)
    {
        // Clear of the close cross in the corner.
        // Bold text is measured narrower than it draws: keep well clear of the close cross.
        var title = Words(Node(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(width - 240f, 72f)), text, 50f, TitleInk);
        Fit(title.SceneObject.GetComponent<Label>()!).Style = FontStyle.Bold;
    }

    /// <summary>
    /// A raised button: its face, a darker edge below it onto which the face sinks while held, and its label, routed
    /// to the window by its node name (or closing the window with <see cref="ListenerType.Close"/>).
    /// </summary>
    public static SceneObject PressButton(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        Color face, string text, ListenerType listener = ListenerType.Custom, float fontSize = 40f, bool words = true)
    {
        // The node takes the pointer over face and edge together; the face carries the press and disabled tints.
        var button = Node(parent, name, anchor, offset + new Vector2(0f, -EdgeDepth * 0.5f), size + new Vector2(0f, EdgeDepth));

        var edge = Node(button, "Edge", new Vector2(0.5f, 0f), new Vector2(0f, size.Y * 0.5f), size);
        Rounded(Paint(edge, new Color(face.R * 0.55f, face.G * 0.55f, face.B * 0.55f, 1f)));
        var faceNode = Node(button, "Face", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.5f), size);
        var faceImage = Rounded(Paint(faceNode, face));

        var control = Button(button, Color.Clear);
        control.TargetGraphic = faceImage;
        button.AddComponent(new PressDepth { Face = faceNode.GetComponent<RectTransform>(), Depth = EdgeDepth * 0.8f });
        button.AddComponent(new AutoAddListenerButton { listenerType = listener });
        var label = Text(Fill(faceNode, "Text", 8f), text, fontSize, Ink);
        if (words)
        {
            Localized(label);
        }
        Fit(label.SceneObject.GetComponent<Label>()!).Style = FontStyle.Bold;
        return button;
    }

    /// <summary>Long texts (other languages) shrink to their rectangle instead of running out of it.</summary>
    private static Label Fit(Label label)
    {
        label.BestFit = true;
        label.BestFitMinSize = 20f;
        return label;
    }

    /// <summary>The close cross in the card's upper right corner.</summary>
    public static SceneObject CloseCross(SceneObject card) =>
        PressButton(card, CloseButtonName, new Vector2(1f, 1f), new Vector2(-52f, -52f), new Vector2(76f, 76f),
            Neutral, "X", ListenerType.Close, 40f, words: false);

    /// <summary>A round stage with a model view over it; returns the node the shown model is put under.</summary>
    public static Transform ModelStage(SceneObject card, Vector2 offset, float diameter)
    {
        var stage = Node(card, "ModelStage", new Vector2(0.5f, 0.5f), offset, new Vector2(diameter, diameter));
        Paint(stage, StageFace).SpriteName = StandardSprites.Circle;
        var glow = Fill(stage, "Glow", diameter * 0.12f);
        Paint(glow, new Color(0.3f, 0.38f, 0.56f)).SpriteName = StandardSprites.Circle;
        return ModelView(stage);
    }

    /// <summary>A model view over the whole node, turning what is put under the returned container.</summary>
    public static Transform ModelView(SceneObject node)
    {
        var view = Fill(node, "ModelView");
        var container = node.Scene.Create(ModelContainerName, view.Transform);
        view.AddComponent(new ModelShowArtView { mModelRotateContainer = container.Transform });
        return container.Transform;
    }
}
