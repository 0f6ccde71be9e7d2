using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.Screens.Messages;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>
/// The notice "UISaveNotice": a red strip across the top of the screen, over the buff timers, that stays while the
/// progress cannot be saved. It takes no pointer, so play goes on under it.
/// </summary>
public static class WindowsSaveNotice
{
    public const string TemplateName = "UISaveNotice";

    private static readonly Color Strip = new(0.55f, 0.09f, 0.1f, 0.95f);
    private static readonly Color Edge = new(1f, 0.82f, 0.3f);

    public static void Register(Engine.Templates.TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Root(scene, TemplateName);
        root.AddComponent(new WindowInfo { mBlockCtrl = false, windowType = WindowType.Tips });
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var bg = Node(root, "bg", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(720f, 130f));
        Rounded(Paint(Fill(bg, "Edge", -4f), Edge));
        Rounded(Paint(Fill(bg, "Face"), Strip));
        var label = Text(Fill(bg, "lb_message", 14f), string.Empty, 28f, Ink);
        label.SceneObject.GetComponent<Label>()!.WordWrap = true;

        root.AddComponent(new UISaveNotice { lb_message = label });
        return root;
    }
}
