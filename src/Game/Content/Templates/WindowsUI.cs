using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Sprites;
using TolvaneHost.Localization;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// Building blocks of the window templates: rectangles placed in canvas units (750 x 1334 reference,
/// origin at the lower left), coloured panels, labels wrapped for the screens and buttons.
/// </summary>
public static class WindowsUI
{
    /// <summary>Text colour on dark panels.</summary>
    public static readonly Color Ink = new(1f, 1f, 1f);

    /// <summary>Text colour on light panels.</summary>
    public static readonly Color DarkInk = new(0.13f, 0.16f, 0.22f);

    /// <summary>A window root stretched over its group's canvas.</summary>
    public static SceneObject Root(Scene scene, string name)
    {
        var root = scene.Create(name);
        root.Layer = Layers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        return root;
    }

    /// <summary>
    /// A node anchored at one point of its parent (0..1 each way), its centre at an offset from that
    /// point, of a fixed size.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = parent.Scene.Create(name, parent.Transform);
        obj.Layer = Layers.UI;
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return obj;
    }

    /// <summary>A node stretched over its parent, inset by a margin on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var obj = parent.Scene.Create(name, parent.Transform);
        obj.Layer = Layers.UI;
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SetOffsets(new Vector2(inset, inset), new Vector2(-inset, -inset));
        return obj;
    }

    /// <summary>A plain coloured image on the node; it takes no pointer hits unless asked to.</summary>
    public static Image Paint(SceneObject obj, Color color, bool raycastTarget = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>Gives the image the rounded panel sprite, sliced so its corners keep their size.</summary>
    public static Image Rounded(Image image)
    {
        image.SpriteName = StandardSprites.Panel;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// A rounded panel with a coloured rim: the rim is the node's own image (the pointer target), the face a
    /// child "Face" inset by the rim's width.
    /// </summary>
    public static Image RimmedPanel(SceneObject node, Color rim, Color face, float rimWidth)
    {
        var edge = Rounded(Paint(node, rim, raycastTarget: true));
        Rounded(Paint(Fill(node, "Face", rimWidth), face));
        return edge;
    }

    /// <summary>A filled image growing from the left or the bottom.</summary>
    public static Image Bar(SceneObject obj, Color color, FillMethod method)
    {
        var image = Paint(obj, color);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = 0;
        return image;
    }

    /// <summary>A label over the node's rectangle, wrapped in the screens' label component.</summary>
    public static CustomLabel Text(SceneObject obj, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = PlainText(obj, text, size, color, alignment);
        label.RichText = true;
        return obj.AddComponent<CustomLabel>();
    }

    /// <summary>
    /// A label of the screens' words: filled from the localization each time it is shown, its text (the English)
    /// being the key.
    /// </summary>
    public static CustomLabel Localized(CustomLabel label)
    {
        label.SceneObject.AddComponent(new LocalizeText { dictionaryKey = label.text, Label = label });
        return label;
    }

    /// <summary>A label of the screens' words over the node's rectangle; see <see cref="Localized"/>.</summary>
    public static CustomLabel Words(SceneObject obj, string english, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Localized(Text(obj, english, size, color, alignment));

    /// <summary>A plain label (no markup) that takes no pointer hits.</summary>
    public static Label PlainText(SceneObject obj, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RichText = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with a coloured face that takes the pointer; greyed by the engine's tint when disabled.</summary>
    public static Button Button(SceneObject obj, Color face)
    {
        Paint(obj, face, raycastTarget: true);
        var button = obj.AddComponent<Button>();
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        button.DisabledColor = new Color(0.55f, 0.55f, 0.58f, 1f);
        return button;
    }
}
