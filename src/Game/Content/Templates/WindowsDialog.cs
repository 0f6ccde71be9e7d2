using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using TolvaneHost.SceneHelpers;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// Pieces shared by the dialogs and pop-ups: the modal window root, the rounded card in the middle, and (for the
/// small dialogs: confirmation, settings) a gold-rimmed panel and raised buttons with a darker lip below the face
/// so they read as something to press.
/// </summary>
public static class WindowsDialog
{
    public static readonly Color PanelFace = new(0.1f, 0.12f, 0.2f, 0.96f);
    public static readonly Color PanelRim = new(1f, 0.86f, 0.3f, 0.9f);
    public static readonly Color Title = new(1f, 0.86f, 0.3f);
    public static readonly Color Confirm = new(0.28f, 0.72f, 0.48f);
    public static readonly Color Cancel = new(0.4f, 0.44f, 0.56f);

    /// <summary>A window root that blocks the field while open and pops in (scale and fade).</summary>
    public static SceneObject ModalRoot(Scene scene, string name, WindowType windowType = WindowType.Modal,
        OpenAnimType closeAnimType = OpenAnimType.None, float animTime = 0.2f)
    {
        var root = Root(scene, name);
        root.AddComponent(new WindowInfo
        {
            mBlockCtrl = true,
            windowType = windowType,
            openAnimType = OpenAnimType.ScaleAndAlpha,
            closeAnimType = closeAnimType,
            animTime = animTime,
        });
        return root;
    }

    /// <summary>The rounded card "Panel" at the centre of the root; it takes the pointer so taps on it stay in the window.</summary>
    public static SceneObject Card(SceneObject root, Vector2 offset, Vector2 size, Color face)
    {
        var card = Node(root, "Panel", new Vector2(0.5f, 0.5f), offset, size);
        Rounded(Paint(card, face, raycastTarget: true));
        return card;
    }

    /// <summary>The card with a thin gold rim round it.</summary>
    public static SceneObject Panel(SceneObject root, Vector2 offset, Vector2 size)
    {
        var rim = Node(root, "PanelRim", new Vector2(0.5f, 0.5f), offset, size + new Vector2(8f, 8f));
        Rounded(Paint(rim, PanelRim));
        return Card(root, offset, size, PanelFace);
    }

    /// <summary>
    /// A raised button: a darker lip under the face, the face (the pointer target) and its label. Routed to the
    /// form by its node name, or closing the form, as the listener type says.
    /// </summary>
    public static Button RaisedButton(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        Color face, string label, float fontSize, ListenerType listener, bool words = true)
    {
        var lip = Node(parent, name + "Lip", anchor, offset + new Vector2(0f, -8f), size);
        Rounded(Paint(lip, Darker(face)));
        var node = Node(parent, name, anchor, offset, size);
        var button = Button(node, face);
        Rounded(node.GetComponent<Image>()!);
        // A lighter band on the upper half catches the light.
        var shine = Node(node, "Shine", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.22f), new Vector2(size.X - 16f, size.Y * 0.36f));
        Rounded(Paint(shine, new Color(1f, 1f, 1f, 0.14f)));
        node.AddComponent(new AutoAddListenerButton { listenerType = listener });
        var text = Text(Fill(node, "Text"), label, fontSize, Ink);
        if (words)
        {
            Localized(text);
        }
        return button;
    }

    /// <summary>A label of the dialog's text colour.</summary>
    public static CustomLabel Line(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Text(Node(parent, name, anchor, offset, size), text, fontSize, color, alignment);

    private static Color Darker(Color c) => new(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, c.A);
}
