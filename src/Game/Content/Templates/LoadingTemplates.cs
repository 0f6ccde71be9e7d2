/*
 * Registers a builder that assembles the loading screen as a single object tree: a canvas root
 * holding the backdrop, the title and the bar, with the fill nested in the bar. Create places each
 * child through Node, which sets layer, anchors and offsets in one go. The root ends up with a
 * LoadingProgressBar linked to the fill image, so the caller moves the bar through that component
 * without searching the tree.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The loading background "LoadingBg": a full-screen panel over everything else, with the game's name and a
/// progress bar, kept up from the splash until the worlds are shown.
/// </summary>
public static class LoadingTemplates
{
    public const string LoadingBg = "LoadingBg";
    public const string GameName = "RingRail";

    /// <summary>Sorting order of the loading canvas: above every form group.</summary>
    public const int SortingOrder = 100;

    private static readonly Color Backdrop = Color.FromBytes(28, 44, 64);
    private static readonly Color Title = Color.FromBytes(255, 214, 92);
    private static readonly Color BarBack = Color.FromBytes(12, 20, 30);
    private static readonly Color BarFill = Color.FromBytes(98, 204, 120);

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(LoadingBg, Create);
    }

    public static SceneObject Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create(LoadingBg);
        root.Layer = Layers.UI;
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();

        var panel = Node(scene, "bg", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The panel takes every touch, so nothing below it can be pressed while loading.
        panel.AddComponent<Image>().Color = Backdrop;

        // Anchored to the band from 60% to 70% of the screen height, so the title keeps its place
        // at any resolution.
        var title = Node(scene, "title", root.Transform, new Vector2(0f, 0.6f), new Vector2(1f, 0.7f), Vector2.Zero, Vector2.Zero);
        var label = title.AddComponent<Label>();
        label.Text = GameName;
        label.FontSize = 96f;
        label.Color = Title;
        label.RaycastTarget = false;

        // Both anchors share the height 0.2, so the bar's thickness comes from the offsets alone:
        // -18 to 18 gives 36 units. Its width stretches over 70% of the parent.
        var bar = Node(scene, "progress", root.Transform, new Vector2(0.15f, 0.2f), new Vector2(0.85f, 0.2f),
            new Vector2(0f, -18f), new Vector2(0f, 18f));
        var back = bar.AddComponent<Image>();
        back.Color = BarBack;
        back.RaycastTarget = false;

        // Inset by 4 units on each side, so the dark back stays visible as a frame around a fill
        // 28 units high.
        var fillNode = Node(scene, "fill", bar.Transform, Vector2.Zero, Vector2.One, new Vector2(4f, 4f), new Vector2(-4f, -4f));
        var fill = fillNode.AddComponent<Image>();
        fill.Color = BarFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // Without this link the component reads Progress as 0 and ignores every value set.
        root.AddComponent<LoadingProgressBar>().Fill = fill;
        return root;
    }

    /// <summary>
    /// Anchors are fractions of the parent's rectangle; offsets move the lower-left and upper-right
    /// corners from them in canvas units.
    /// </summary>
    private static SceneObject Node(Scene scene, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 offsetMin, Vector2 offsetMax)
    {
        var node = scene.Create(name, parent);
        node.Layer = Layers.UI;
        var rect = node.AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.SetOffsets(offsetMin, offsetMax);
        return node;
    }
}
