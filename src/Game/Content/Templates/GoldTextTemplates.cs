using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Engine.UI;
using RingRail.Engine.UI.Text;
using RingRail.Game.World.Effects;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The rising gold text "textGold" of the world canvas: a root placed at the payout, the node that pops and
/// rises with the group that fades it, and the label, drawn at a fiftieth of a unit per canvas unit so its
/// 64-unit type stands about 1.3 units tall, readable over the whole ring.
/// </summary>
public static class GoldTextTemplates
{
    public const string TemplateName = "textGold";

    /// <summary>World units per canvas unit of the label.</summary>
    public const float LabelScale = 0.02f;

    private static readonly Color GoldInk = new(1f, 0.86f, 0.25f);

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(TemplateName, Build);
    }

    private static SceneObject Build(Scene scene)
    {
        var root = Rect(scene, TemplateName, null, new Vector2(2f, 1f));
        root.AddComponent<GetGoldEntity>();
        var move = Rect(scene, "MoveNode", root.Transform, new Vector2(2f, 1f));
        move.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var text = Rect(scene, "lb", move.Transform, new Vector2(400f, 90f));
        text.Transform.LocalScale = new Vector3(LabelScale);
        var label = text.AddComponent<Label>();
        label.Text = string.Empty;
        label.FontSize = 64f;
        label.Style = FontStyle.Bold;
        label.OutlineColor = new Color(0.35f, 0.2f, 0.02f);
        label.OutlineWidth = 4f;
        label.Color = GoldInk;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RichText = true;
        label.RaycastTarget = false;
        text.AddComponent<CustomLabel>();
        return root;
    }

    private static SceneObject Rect(Scene scene, string name, Transform? parent, Vector2 size)
    {
        var obj = parent == null ? scene.Create(name) : scene.Create(name, parent);
        obj.Layer = Layers.UI;
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return obj;
    }
}
